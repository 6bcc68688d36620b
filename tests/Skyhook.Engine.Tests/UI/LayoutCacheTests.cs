/*
 * Checks that cached layout is refreshed when something it depends on changes and is left alone
 * otherwise. The constructor builds a canvas, a panel and one child image; tests read the layout,
 * change one thing, then compare rectangles, the graphics list or the LayoutPasses counter.
 * Reading straight after a change, with no frame in between, shows that stale results are not
 * handed out. The counter and the thread's allocation figure show what an idle UI and a constantly
 * moving one cost.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>Rectangles and the hit and draw lists are kept until something they depend on changes.</summary>
public class LayoutCacheTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly RectTransform _parent;
    private readonly Image _child;

    /// <summary>
    /// Anchor and pivot at zero put the panel's corner on the canvas origin, so the child, centred
    /// on (100, 100) and 50 wide, starts at 75 on both axes.
    /// </summary>
    public LayoutCacheTests()
    {
        _canvas = MakeCanvas();
        _parent = RectTransform.Of(new GameObject("panel", _canvas.Transform));
        _parent.SetAnchor(Vector2.Zero);
        _parent.Pivot = Vector2.Zero;
        _parent.SizeDelta = new Vector2(400f, 400f);
        _child = MakeImage(_parent.Transform, "child", new Vector2(100f, 100f), new Vector2(50f, 50f));
    }

    /// <summary>
    /// Doubling the panel about its corner turns 75 into 150 and 50 into 100. The new parent is 100
    /// units square around (540, 960), so its corner is (490, 910); adding the child's 100 and
    /// taking off half its size gives (565, 985). Halving the screen or doubling the reference both
    /// halve the scale, so 75 becomes 37.5.
    /// </summary>
    public static TheoryData<string, Rect> Changes => new()
    {
        { "move the parent", new Rect(275f, 75f, 50f, 50f) },
        { "scale the parent", new Rect(150f, 150f, 100f, 100f) },
        { "re-parent the child", new Rect(565f, 985f, 50f, 50f) },
        { "halve the screen", new Rect(37.5f, 37.5f, 25f, 25f) },
        { "double the reference", new Rect(37.5f, 37.5f, 25f, 25f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAboveAKeptRectangleShowsInItAtOnce(string change, Rect expected)
    {
        // Fills the cache first. Without this read the later one could pass by computing the
        // rectangle for the first time.
        Host.Step();
        Assert.Equal(new Rect(75f, 75f, 50f, 50f), _child.RectTransform.ScreenRect);

        switch (change)
        {
            case "move the parent": _parent.AnchoredPosition = new Vector2(200f, 0f); break;
            case "scale the parent": _parent.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "re-parent the child":
                var other = RectTransform.Of(new GameObject("other", _canvas.Transform));
                _child.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "halve the screen":
                Screen.Width = 540;
                Screen.Height = 960;
                break;
            default:
                _canvas.ReferenceResolution = new Vector2(2160f, 3840f);
                break;
        }

        Assert.Equal(expected, _child.RectTransform.ScreenRect);
        // The list is a separate kept result, so it has to pick up the change as well.
        Assert.Equal(expected, Assert.Single(UISystem.Current.Graphics).ScreenRect);
    }

    [Fact]
    public void AnUnchangedUIIsNotLaidOutAgainHoweverOftenItIsRead()
    {
        MakeButton(_canvas.Transform, "button", new Vector2(700f, 700f), new Vector2(100f), new List<string>());
        Host.Step();
        var passes = UISystem.Current.LayoutPasses;

        for (var i = 0; i < 30; i++)
        {
            // The path crosses the child, at (80, 120) when i is 4, so hovering on and off it must
            // not cause a layout pass either.
            Host.PointerMove(new Vector2(20f * i, 30f * i));
            Host.Step();
            _ = UISystem.IsPointerOverUI;
            _ = _child.RectTransform.ScreenRect;
            _ = UISystem.Current.Graphics;
        }
        // Setting what is already there is no change either.
        _child.Color = _child.Color;
        _parent.AnchoredPosition = _parent.AnchoredPosition;
        _child.Transform.LocalScale = Vector3.One;
        Host.Step();
        Assert.Equal(passes, UISystem.Current.LayoutPasses);

        _child.Color = new Skyhook.Engine.Rendering.Color(1f, 0f, 0f);
        Host.Step();
        // A colour is part of the kept draw list, so changing it costs exactly one pass. The child
        // is at index 0 because it was created before the button.
        Assert.Equal(passes + 1, UISystem.Current.LayoutPasses);
        Assert.Equal(1f, UISystem.Current.Graphics[0].Color.R);
        Assert.Equal(0f, UISystem.Current.Graphics[0].Color.G);
    }

    /// <summary>
    /// Moves its target every frame, so no frame can reuse the previous layout. Target has to be
    /// set before the first Update.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public RectTransform Target = null!;
        protected internal override void Update() => Target.AnchoredPosition += new Vector2(1f, 0f);
    }

    [Fact]
    public void AUIChangingEveryFrameIsLaidOutOnceAFrameAndAllocatesNothing()
    {
        new GameObject("mover").AddComponent(new Mover { Target = _parent });
        var label = new GameObject("label", _parent.Transform).AddComponent<Text>();
        label.Value = "Coins";
        label.AutoSize = true;
        // Warm-up frames, so that one-time allocations are over before counting starts.
        Host.RunFrames(10);
        var passes = UISystem.Current.LayoutPasses;

        // Counts this thread only, which keeps work on other threads out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Host.PointerMove(new Vector2(100f + i, 100f));
            Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(passes + 60, UISystem.Current.LayoutPasses);
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string> Switches => new() { "parent off", "group faded out", "graphic disabled", "child destroyed" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchingPartsOfTheTreeReachesTheLists(string change)
    {
        Host.Step();
        Assert.Single(UISystem.Current.Graphics);
        switch (change)
        {
            case "parent off": _parent.GameObject.SetActive(false); break;
            case "group faded out": _parent.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "graphic disabled": _child.Enabled = false; break;
            default:
                // The one case that takes a step before the list is read; the other switches must
                // show without one.
                EngineObject.Destroy(_child.GameObject);
                Host.Step();
                break;
        }
        var graphics = UISystem.Current.Graphics;
        // A faded group keeps its graphic in the list with zero alpha, whereas the other changes
        // remove it.
        if (change == "group faded out") Assert.Equal(0f, Assert.Single(graphics).Color.A);
        else Assert.Empty(graphics);
    }
}
