/*
 * Checks Toggle and PointerEvents through simulated pointer input, along with what the game-side
 * Pointer reports while the UI holds a press. MakeToggle and Listen build an element on the shared
 * canvas and return it with a list that its events append to; the tests compare those lists, so
 * order and count both matter. Input takes effect on Host.Step, which is why pointer calls are
 * followed by one.
 */
using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public class WidgetTests : UiFixture
{
    private readonly Canvas _canvas;

    public WidgetTests() => _canvas = MakeCanvas();

    private (Toggle Toggle, Image On, Image Off, List<bool> Changes) MakeToggle()
    {
        var face = MakeImage(_canvas.Transform, "sound", new Vector2(300f, 300f), new Vector2(200f));
        var toggle = face.GameObject.AddComponent<Toggle>();
        // (100, 100) from the corner of a 200-unit face is its centre.
        var on = MakeImage(face.Transform, "on", new Vector2(100f), new Vector2(80f));
        var off = MakeImage(face.Transform, "off", new Vector2(100f), new Vector2(80f));
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        return (toggle, on, off, changes);
    }

    [Fact]
    public void AToggleFlipsOnEachClickShowingTheGraphicOfItsState()
    {
        var (toggle, on, off, changes) = MakeToggle();
        Assert.False(toggle.IsOn);
        // Holds before any step or click: the off graphic shows from the start.
        Assert.Equal((false, true), (on.Enabled, off.Enabled));

        Tap(new Vector2(300f, 300f));
        Assert.True(toggle.IsOn);
        Assert.Equal((true, false), (on.Enabled, off.Enabled));
        Tap(new Vector2(300f, 300f));
        Assert.Equal(new[] { true, false }, changes);

        // Showing a stored setting changes the look but tells no one.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(on.Enabled);
        Assert.Equal(2, changes.Count);
        // A swipe across it is no click.
        Host.PointerDown(new Vector2(300f, 300f));
        Host.Step();
        // 40 pixels still lies on the face, which spans 200 to 400, so it is the distance moved
        // that stops this from being a click.
        Host.PointerMove(new Vector2(340f, 300f));
        Host.Step();
        Host.PointerUp();
        Host.Step();
        Assert.True(toggle.IsOn);
    }

    private (PointerEvents Events, List<string> Journal) Listen(string name, Vector2 at)
    {
        var image = MakeImage(_canvas.Transform, name, at, new Vector2(200f));
        var events = image.GameObject.AddComponent<PointerEvents>();
        var journal = new List<string>();
        events.OnPointerEnter += () => journal.Add($"{name} enter");
        events.OnPointerExit += () => journal.Add($"{name} exit");
        events.OnPointerDown += () => journal.Add($"{name} down");
        events.OnPointerUp += () => journal.Add($"{name} up");
        return (events, journal);
    }

    [Fact]
    public void PointerEventsFollowTheHoverAndTheUpGoesToTheElementPressed()
    {
        var (a, journal) = Listen("a", new Vector2(300f, 300f));
        var (_, other) = Listen("b", new Vector2(700f, 300f));
        // Steps after each move, so the hover is worked out at every stop.
        void At(Vector2 p)
        {
            Host.PointerMove(p);
            Host.Step();
        }

        At(new Vector2(300f, 300f));
        Assert.True(a.IsPointerOver);
        Host.PointerDown(new Vector2(300f, 300f));
        Host.Step();
        // Held down, it slides onto b and is let go there: the hold ends on a.
        At(new Vector2(700f, 300f));
        Host.PointerUp();
        Host.Step();
        // Leaves b for empty canvas, which produces its exit.
        At(new Vector2(50f, 50f));

        Assert.Equal(new[] { "a enter", "a down", "a exit", "a up" }, journal);
        // b sees only the hover: the release over it belongs to a, where the press began.
        Assert.Equal(new[] { "b enter", "b exit" }, other);
        Assert.False(a.IsPointerOver);
    }

    [Fact]
    public void AHoldOnAnElementWithoutAButtonIsStillTheUIs()
    {
        var (_, journal) = Listen("secret", new Vector2(300f, 300f));
        Host.PointerDown(new Vector2(300f, 300f));
        Host.Step();
        Assert.True(Pointer.CapturedByUI);
        // The press is kept from the game, which sees no hold although the pointer is down.
        Assert.False(Pointer.Held);
        Assert.Contains("secret down", journal);
    }
}
