/*
 * Taps and drags over overlapping buttons, groups, shapes and text to check which element receives
 * the pointer and when a press counts as a click. Buttons made with the shared list add their name
 * to it when clicked, so the order and number of clicks can be compared directly. Pointer changes
 * queued on the host are followed by a step before the result is read. Presses that need watching
 * halfway are played by hand, the others through Tap.
 */
using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Input;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public class HitTestTests : UiFixture
{
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The button on the higher canvas is made before the one under it, so creation order alone
    /// would pick the wrong one: sort order decides between canvases. Within one canvas the later
    /// sibling wins. The third tap hits nothing and must add no entry.
    /// </summary>
    [Fact]
    public void TheTopMostButtonTakesTheClick()
    {
        var low = MakeCanvas(sortOrder: 0);
        var high = MakeCanvas(sortOrder: 5);
        MakeButton(high.Transform, "high", new Vector2(300f, 300f), new Vector2(200f), _clicks);
        MakeButton(low.Transform, "under", new Vector2(300f, 300f), new Vector2(200f), _clicks);
        MakeButton(low.Transform, "first", new Vector2(700f, 300f), new Vector2(200f), _clicks);
        MakeButton(low.Transform, "later sibling", new Vector2(700f, 300f), new Vector2(200f), _clicks);

        Tap(new Vector2(300f, 300f));
        Tap(new Vector2(700f, 300f));
        Tap(new Vector2(1000f, 1000f));

        Assert.Equal(new[] { "high", "later sibling" }, _clicks);
    }

    [Fact]
    public void DraggingOffCancelsThePressForGood()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Transform, "ok", new Vector2(500f, 500f), new Vector2(200f), _clicks);
        var rect = button.GetComponent<RectTransform>()!;
        // The unpressed width, kept to show that pressing shrinks the rectangle and that
        // cancelling restores it exactly.
        var full = rect.ScreenRect.Width;

        Host.PointerDown(new Vector2(500f, 500f));
        Host.Step();
        Assert.True(button.IsPressed);
        Assert.True(rect.ScreenRect.Width < full);

        Host.PointerMove(new Vector2(900f, 900f));
        Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(full, rect.ScreenRect.Width);

        // Back over the button the press stays cancelled: it became a drag.
        Host.PointerMove(new Vector2(510f, 490f));
        Host.Step();
        Assert.False(button.IsPressed);
        Host.PointerUp();
        Host.Step();
        Assert.Empty(_clicks);

        // Pressing elsewhere and releasing on the button is no click either.
        Host.PointerDown(new Vector2(900f, 900f));
        Host.Step();
        Host.PointerMove(new Vector2(500f, 500f));
        Host.Step();
        Host.PointerUp();
        Host.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void HoldingNearTheEdgeStaysPressedWhileTheButtonShrinks()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Transform, "edge", new Vector2(500f, 500f), new Vector2(200f), _clicks);

        // Two units inside the right edge, which is at 600. As the button shrinks, that edge moves
        // towards the still pointer, and the press must not be lost because of it.
        Host.PointerDown(new Vector2(598f, 500f));
        // Several frames are checked because a press that depended on the shrunken rectangle could
        // drop out on a later frame, not only on the first.
        for (var i = 0; i < 5; i++)
        {
            Host.Step();
            Assert.True(button.IsPressed, $"frame {i}");
        }
        Host.PointerUp();
        Host.Step();
        Assert.Equal(new[] { "edge" }, _clicks);
    }

    [Fact]
    public void GroupsGateClicksAndRaycasts()
    {
        var canvas = MakeCanvas();
        MakeButton(canvas.Transform, "below", new Vector2(500f, 500f), new Vector2(200f), _clicks);
        var cover = MakeButton(canvas.Transform, "cover", new Vector2(500f, 500f), new Vector2(200f), _clicks);
        // Sits on the cover itself, so its switches leave the sibling below untouched.
        var group = cover.GameObject.AddComponent<CanvasGroup>();

        // Not interactable: the cover still catches the tap, so nothing below is clicked.
        group.Interactable = false;
        Tap(new Vector2(500f, 500f));
        Assert.Empty(_clicks);

        // Not blocking: the tap goes through to the button below.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        Tap(new Vector2(500f, 500f));
        Assert.Equal(new[] { "below" }, _clicks);
    }

    [Fact]
    public void PointerIsOverUIOnlyAboveRaycastTargets()
    {
        var canvas = MakeCanvas();
        // The circle has its centre at (300, 300) and a radius of 100. The point (210, 210) is
        // about 127 from the centre, so it is inside the square from 200 to 400 but outside the
        // circle.
        var disc = MakeImage(canvas.Transform, "disc", new Vector2(300f, 300f), new Vector2(200f));
        disc.Shape = ImageShape.Circle;
        var label = new Skyhook.Engine.Scenes.GameObject("label", canvas.Transform).AddComponent<Text>();
        label.Value = "Score";
        label.RectTransform.SetAnchor(new Vector2(0.5f, 0.5f));

        // Moves without pressing, then steps, so the answer belongs to the new position.
        bool OverAt(Vector2 p)
        {
            Host.PointerMove(p);
            Host.Step();
            return UISystem.IsPointerOverUI;
        }

        Assert.True(OverAt(new Vector2(300f, 300f)));
        // The disc's bounding square's corner is outside the circle.
        Assert.False(OverAt(new Vector2(210f, 210f)));
        // Text doesn't take the pointer unless asked to.
        Assert.False(OverAt(new Vector2(540f, 960f)));
        label.RaycastTarget = true;
        Assert.True(OverAt(new Vector2(540f, 960f)));
        Assert.False(OverAt(new Vector2(900f, 100f)));
    }

    [Fact]
    public void AClickPlaysTheClickSoundAndAFailingListenerDoesNotStopTheOthers()
    {
        ExpectExceptions();
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Transform, "ok", new Vector2(500f, 500f), new Vector2(200f), _clicks);
        // Added between two recording listeners: the button's own, which notes "ok", and the one
        // noting "after". Finding both in the list shows that the throw stopped neither.
        button.OnClick += () => throw new InvalidOperationException("boom");
        button.OnClick += () => _clicks.Add("after");

        Tap(new Vector2(500f, 500f));

        Assert.Equal(new[] { "ok", "after" }, _clicks);
        Assert.Equal(1, Log.ExceptionCount);
        Assert.True(Log.Contains("OnClick"));
        var played = ((SilentAudioOutput)AudioSystem.Current.Output).Played;
        Assert.Equal("click", Assert.Single(played).Clip);
        // The exception must not leave the pointer stuck down after the tap.
        Assert.False(Pointer.Held);
    }
}
