/*
 * Drives one pointer through presses on a button, a plain panel and an empty spot, and checks
 * whether a gameplay behaviour polling the pointer notices them. The constructor builds the canvas
 * and the recording behaviour, and the presses are then played one stage per frame. Two lists
 * carry the results: what gameplay saw, and which buttons were clicked. Ownership is settled where
 * a press begins and lasts until its release.
 */
using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.UI;

/// <summary>Presses the UI takes are invisible to gameplay; the rest are gameplay's.</summary>
public class CaptureTests : UiFixture
{
    private static readonly Vector2 ButtonAt = new(300f, 300f);
    private static readonly Vector2 PanelAt = new(800f, 1500f);
    /// <summary>
    /// Lies clear of the button (200 to 400 on both axes) and of the panel (650 to 950 across, 1350
    /// to 1650 up).
    /// </summary>
    private static readonly Vector2 Empty = new(540f, 960f);

    /// <summary>Notes what a gameplay script reading the pointer in Update sees.</summary>
    private sealed class Gameplay : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            // The order of these checks fixes the order of entries within a frame, which the
            // expected arrays rely on.
            if (Pointer.GetMouseButtonDown(0) || Pointer.Down) Seen.Add("down");
            if (Pointer.GetMouseButton(0) || Pointer.Held) Seen.Add("held");
            if (Pointer.GetMouseButtonUp(0) || Pointer.Up) Seen.Add("up");
            if (Pointer.TouchCount > 0) Seen.Add($"touch {Pointer.FirstTouch.Phase}");
            if (Pointer.IsDragging) Seen.Add("drag");
        }
    }

    private readonly List<string> _clicks = new();
    private readonly Gameplay _gameplay;

    public CaptureTests()
    {
        var canvas = MakeCanvas();
        MakeButton(canvas.Transform, "button", ButtonAt, new Vector2(200f), _clicks);
        MakeImage(canvas.Transform, "panel", PanelAt, new Vector2(300f));
        _gameplay = new GameObject("gameplay").AddComponent<Gameplay>();
    }

    /// <summary>
    /// Steps after each stage, so press, move and release fall in three separate frames and Update
    /// can record each one.
    /// </summary>
    private void PressDragRelease(Vector2 at, Vector2 by)
    {
        Host.PointerDown(at);
        Host.Step();
        Host.PointerMove(at + by);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    public static TheoryData<string, bool> Presses => new()
    {
        { "button", true },
        { "panel", true },
        { "empty", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressOnAnElementThatTakesThePointerIsTheUIsUntilReleased(string where, bool taken)
    {
        var at = where switch { "button" => ButtonAt, "panel" => PanelAt, _ => Empty };
        PressDragRelease(at, new Vector2(2f, 0f));

        // Read after the release frame, so the capture has to outlast the release itself.
        Assert.Equal(taken, Pointer.CapturedByUI);
        if (taken) Assert.Empty(_gameplay.Seen);
        else Assert.Equal(new[] { "down", "held", "touch Began", "held", "touch Moved", "up", "touch Ended" }, _gameplay.Seen);
        Assert.Equal(where == "button" ? new[] { "button" } : [], _clicks);
    }

    [Fact]
    public void APressThatBeganOffTheUIStaysGameplaysOverAButton()
    {
        // Starts at x 700, well right of the button's edge at 400, and ends on its centre. The 400
        // unit move also adds "drag" to both later frames.
        PressDragRelease(ButtonAt + new Vector2(400f, 0f), new Vector2(-400f, 0f));
        Assert.Equal(new[] { "down", "held", "touch Began", "held", "touch Moved", "drag", "up", "touch Ended", "drag" }, _gameplay.Seen);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void TheCaptureHoldsEvenWhenTheElementGoesAwayMidPress()
    {
        var canvas = UISystemCanvas();
        Host.PointerDown(PanelAt);
        Host.Step();
        canvas.SetActive(false);
        Host.Step();
        Host.PointerUp();
        Host.Step();
        Assert.Empty(_gameplay.Seen);

        // The next press on the now empty spot is gameplay's.
        Host.PointerDown(PanelAt);
        Host.Step();
        Assert.Equal(new[] { "down", "held", "touch Began" }, _gameplay.Seen);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(30f, false)]
    public void APressThatBecameADragIsNoClickEvenReleasedOnTheButton(float moved, bool clicked)
    {
        // Both distances end inside the button, at x 303 and 330, so only the drag can make the
        // difference.
        PressDragRelease(ButtonAt, new Vector2(moved, 0f));
        Assert.Equal(clicked, _clicks.Count == 1);
    }

    private static GameObject UISystemCanvas() => Skyhook.Engine.UI.UISystem.Current.Canvases[0].GameObject;
}
