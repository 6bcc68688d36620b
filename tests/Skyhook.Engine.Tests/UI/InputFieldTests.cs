/*
 * Follows text entry from the press that focuses a field, through typing and backspace, to the
 * ways an edit ends: Enter, a press elsewhere, or switching the object off. Fields built by
 * MakeField write their events to one shared journal, so the order of events can be checked even
 * across two fields. Typed text goes to whichever field has focus, so a test taps a field before
 * typing into it.
 */
using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public class InputFieldTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly List<string> _journal = new();

    public InputFieldTests() => _canvas = MakeCanvas();

    /// <summary>
    /// Subscribes after the content type and both labels are set, and puts the field's name in each
    /// entry so that two fields can share the journal.
    /// </summary>
    private InputField MakeField(string name, Vector2 at, InputContent content = InputContent.Standard)
    {
        var box = MakeImage(_canvas.Transform, name, at, new Vector2(300f, 80f));
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = content;
        field.TextComponent = new GameObject("text", box.Transform).AddComponent<Text>();
        field.Placeholder = new GameObject("hint", box.Transform).AddComponent<Text>();
        field.OnValueChanged += t => _journal.Add($"{name} changed '{t}'");
        field.OnEndEdit += t => _journal.Add($"{name} end '{t}'");
        field.OnSubmit += t => _journal.Add($"{name} submit '{t}'");
        return field;
    }

    /// <summary>
    /// One call is one frame of input, so "ab" raises a single change event and not one per letter.
    /// </summary>
    private void Type(string text)
    {
        Host.Type(text);
        Host.Step();
    }

    [Fact]
    public void APressTakesTheKeyboardThenTypingAndBackspaceEditAndEnterSubmits()
    {
        var field = MakeField("a", new Vector2(300f, 300f));
        // Unfocused, typing goes nowhere.
        Type("x");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);

        Tap(new Vector2(300f, 300f));
        Assert.True(field.IsFocused);
        Assert.True(TextEntry.HasFocus);
        Assert.False(field.Placeholder.Enabled);
        Type("ab");
        Type("c");
        Host.PressBackspace();
        Host.Step();
        Assert.Equal("ab", field.Text);
        // Only the start is compared while the field has focus. Once Enter has ended the edit, the
        // label must equal the text exactly.
        Assert.StartsWith("ab", field.TextComponent!.Value);

        // Backspace and typing in one frame: the backspace goes first.
        Host.PressBackspace(5);
        Host.Type("z");
        Host.Step();
        Host.PressEnter();
        Host.Step();
        Assert.False(field.IsFocused);
        Assert.False(TextEntry.HasFocus);
        Assert.Equal("z", field.TextComponent.Value);
        Assert.Equal(new[]
        {
            "a changed 'ab'", "a changed 'abc'", "a changed 'ab'", "a changed 'z'", "a submit 'z'", "a end 'z'",
        }, _journal);
    }

    [Fact]
    public void APressElsewhereEndsTheEditWithoutSubmittingAndMovesTheKeyboardToTheFieldPressed()
    {
        var a = MakeField("a", new Vector2(300f, 300f));
        var b = MakeField("b", new Vector2(300f, 700f));
        Tap(new Vector2(300f, 300f));
        Type("1");
        Tap(new Vector2(300f, 700f));
        Assert.False(a.IsFocused);
        Assert.True(b.IsFocused);
        Type("2");
        // Hits neither field, so focus is dropped and the "3" typed next is lost.
        Tap(new Vector2(900f, 1500f));
        Assert.False(b.IsFocused);
        Type("3");
        Assert.Equal(("1", "2"), (a.Text, b.Text));
        Assert.Equal(new[] { "a changed '1'", "a end '1'", "b changed '2'", "b end '2'" }, _journal);
    }

    /// <summary>
    /// In the first case the leading minus stays, while the 'a' and the later minus are dropped. A
    /// limit of 0 means no limit: five characters survive there.
    /// </summary>
    [Theory]
    [InlineData(InputContent.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContent.Alphanumeric, 0, "#ff 00!", "ff00")]
    [InlineData(InputContent.Standard, 4, "abcdef", "abcd")]
    public void TheContentTypeAndLimitDecideWhatIsKept(InputContent content, int limit, string typed, string kept)
    {
        var field = MakeField("a", new Vector2(300f, 300f), content);
        field.CharacterLimit = limit;
        Tap(new Vector2(300f, 300f));
        // One character per frame, so each is judged against the text already kept.
        foreach (var c in typed) Type(c.ToString());
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void SwitchedOffItLetsTheKeyboardGo()
    {
        var field = MakeField("a", new Vector2(300f, 300f));
        Tap(new Vector2(300f, 300f));
        field.GameObject.SetActive(false);
        // Checked without a step: focus goes as soon as the object is switched off.
        Assert.False(field.IsFocused);
        Assert.False(TextEntry.HasFocus);
    }
}
