/*
 * Drives the shop's pager with simulated touches and direct calls, and checks the selected index,
 * the container's position and the steps reported by onSnapStep. Swipe turns fractions of the
 * screen width into pointer events and steps the game between them, so that press and move are
 * handled in separate frames. Step gives the distance between neighbouring pages, so page n rests
 * at ContainerX = -n * Step. The pointer works in screen pixels and the container in layout units,
 * which is why expected drags are written as fractions of Step.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Frontend.Store;

/// <summary>The paged shop's pager driven by a real finger on the hats' seven pages.</summary>
[Collection(nameof(GameCollection))]
public sealed class PagerTests
{
    private static StoreScreenFixture Shop()
    {
        var f = new StoreScreenFixture(Cohorts.HorizontalShop);
        f.Open();
        return f;
    }

    /// <summary>
    /// Neighbouring pages overlap by m_PanelWidthOffset, so one page turn moves less than the
    /// view's width: 1080 - 283.2 = 796.8.
    /// </summary>
    private static float Step(StoreScreenFixture f) => f.Pager.ViewSize.X - f.Pager.m_PanelWidthOffset;

    /// <summary>Presses at <paramref name="from"/> of the screen width, drags by <paramref name="by"/> of it (negative: to the left), and releases.</summary>
    private static List<int> Swipe(StoreScreenFixture f, float from, float by, bool release = true)
    {
        var snaps = new List<int>();
        // Subscribed before the press and returned as a live list. With release false the finger
        // stays down, and later snaps are still added to it.
        f.Pager.onSnapStep += snaps.Add;
        var w = Screen.Width;
        var y = Screen.Height * 0.3f;
        f.Game.Host.PointerDown(new Vector2(from * w, y));
        f.Game.Host.Step();
        f.Game.Host.PointerMove(new Vector2((from + by) * w, y));
        f.Game.Host.Step();
        if (!release) return snaps;
        f.Game.Host.PointerUp();
        // Gives the snap animation time to reach its resting place before the caller reads the
        // position.
        f.Game.RunSeconds(0.4f);
        return snaps;
    }

    [Fact]
    public void AtTheReferenceWidthPagesOverlapSoTheStepIsNearEightHundred()
    {
        using var f = Shop();
        Assert.Equal(1080f, f.Pager.ViewSize.X, 0.01f);
        Assert.Equal(283.2f, f.Pager.m_PanelWidthOffset, 0.01f);
        Assert.Equal(796.8f, Step(f), 0.01f);
        Assert.Equal(7, f.Pager.ActivePanels);
    }

    /// <summary>
    /// The limit lies at 0.75 of the screen width. From 0.9 the finger ends at 0.2 or 0.1, a travel
    /// of 0.7 or 0.8, just under and just over it.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 0)]
    [InlineData(-0.8f, 1)]
    public void AReleasePastThreeQuartersOfTheScreenTurnsThePageElseItSnapsBack(float by, int page)
    {
        using var f = Shop();
        var snaps = Swipe(f, 0.9f, by);
        Assert.Equal(page, f.Pager.SelectedIndex);
        Assert.Equal(-page * Step(f), f.Pager.ContainerX, 2f);
        // Snapping back counts as a step too: the short swipe reports page 0.
        Assert.Equal([page], snaps);
        Assert.True(f.Menu._dotsPanel!.Dots[page].Color == f.Menu._dotsPanel.m_activeColor);
    }

    [Fact]
    public void TheContainerFollowsTheFingerPastTheDeadZoneAndOnlyAFifthBeyondTheEnds()
    {
        using var f = Shop();
        // A travel of 5% is still inside the dead zone, so no drag has begun.
        Swipe(f, 0.5f, -0.05f, release: false);
        Assert.Equal(0f, f.Pager.ContainerX);
        Assert.False(f.Pager.IsDragging);

        f.Game.Host.PointerMove(new Vector2(0.1f * Screen.Width, Screen.Height * 0.3f));
        f.Game.Host.Step();
        // From 0.5 to 0.1 is -0.4 of the width, which moves the container -0.4 of a step, about
        // -318.7. The travel counts from the press, dead zone included.
        Assert.Equal(-0.4f * Step(f), f.Pager.ContainerX, 0.5f);

        // Back past the start and beyond: the first page's far side is damped.
        f.Game.Host.PointerMove(new Vector2(0.9f * Screen.Width, Screen.Height * 0.3f));
        f.Game.Host.Step();
        // The finger is now 0.4 to the right of the press, before the first page, so only a fifth
        // of the movement counts: 0.4 * 796.8 * 0.2 is about 63.7.
        Assert.Equal(0.4f * Step(f) * 0.2f, f.Pager.ContainerX, 0.5f);
        f.Game.Host.PointerUp();
        f.Game.RunSeconds(0.4f);
        Assert.Equal(0, f.Pager.SelectedIndex);
    }

    [Fact]
    public void TheLastPageCannotBeLeftForwardAndItsDragIsDamped()
    {
        using var f = Shop();
        f.Pager.ScrollToInstant(6);
        // A travel of 0.9 would turn any page that has a next one, but 6 is the last index.
        Swipe(f, 0.95f, -0.9f);
        Assert.Equal(6, f.Pager.SelectedIndex);
        Assert.Equal(-6 * Step(f), f.Pager.ContainerX, 2f);
    }

    [Fact]
    public void ATinyTravelAtReleaseDoesNothing()
    {
        using var f = Shop();
        // The fraction 1 / width comes out as a travel of one pixel. Unlike a short swipe, it
        // doesn't even report a snap back.
        var snaps = Swipe(f, 0.5f, 1f / Screen.Width);
        Assert.Empty(snaps);
        Assert.Equal(0f, f.Pager.ContainerX);
    }

    /// <summary>
    /// Valid indexes are 0 to 6, so -1 and 7 fall just outside, and 0 is the page already shown.
    /// Both the instant and the animated call must stay silent.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(0)]
    public void AMoveToNoPageOrTheShownOneDoesNothing(int page)
    {
        using var f = Shop();
        var snaps = new List<int>();
        f.Pager.onSnapStep += snaps.Add;
        f.Pager.ScrollToInstant(page);
        f.Pager.ScrollTo(page);
        f.Game.RunSeconds(0.3f);
        Assert.Empty(snaps);
        Assert.Equal(0, f.Pager.SelectedIndex);
    }

    [Fact]
    public void AnInstantMoveMarksItsDotAtOnce()
    {
        using var f = Shop();
        f.Pager.ScrollToInstant(3);
        var dots = f.Menu._dotsPanel!;
        Assert.Equal(7, dots.Dots.Count);
        // Pairs each dot with its index and keeps the active ones, so a second lit dot would fail
        // as well as a wrong one.
        Assert.Equal([3], dots.Dots.Select((d, i) => (d, i)).Where(x => x.d.Color == dots.m_activeColor).Select(x => x.i));
        Assert.Equal(-3 * Step(f), f.Pager.ContainerX, 0.01f);
    }

    [Fact]
    public void AButtonsMoveWhileAFingerIsDownChangesTheIndexAndTheReleaseSnapsToIt()
    {
        using var f = Shop();
        Swipe(f, 0.5f, -0.01f, release: false);
        f.Pager.ScrollTo(2);
        Assert.Equal(2, f.Pager.SelectedIndex);
        // The index changes at once, but the container waits while the finger is down.
        Assert.Equal(0f, f.Pager.ContainerX);

        // The finger ends 0.3 to the left of the press, too little to turn a page, so the release
        // goes to the selected page 2 and not on to 3.
        f.Game.Host.PointerMove(new Vector2(0.2f * Screen.Width, Screen.Height * 0.3f));
        f.Game.Host.Step();
        f.Game.Host.PointerUp();
        f.Game.RunSeconds(0.4f);
        Assert.Equal(2, f.Pager.SelectedIndex);
        Assert.Equal(-2 * Step(f), f.Pager.ContainerX, 2f);
    }

    [Fact]
    public void ASwipeStartingOnTheBuyButtonDoesNotPressItAndTheButtonWorksAfterwards()
    {
        using var f = Shop();
        var page = f.Menu.Panels![StoreItemType.Hats][0];
        // The press must land on the button itself, so its centre is taken in screen coordinates.
        var at = Skyhook.Engine.UI.RectTransform.Of(page._buyButton.GameObject).ScreenRect.Center;
        f.Game.Host.PointerDown(at);
        f.Game.Host.Step();
        f.Game.Host.PointerMove(at - new Vector2(0.3f * Screen.Width, 0f));
        f.Game.Host.Step();
        f.Game.Host.Step();
        f.Game.Host.PointerUp();
        f.Game.RunSeconds(0.4f);

        // Unchanged coins show that the release didn't count as a press; the button must also not
        // be left disabled by the drag.
        Assert.Equal(5000, f.Economy.PlayerCoins);
        Assert.True(page._buyButton.Interactable);
    }

    [Fact]
    public void StoppingHoldsThePagerStillEvenWhenAskedTwice()
    {
        using var f = Shop();
        f.Pager.StopScroll();
        f.Pager.StopScroll();
        Assert.False(f.Pager.m_CanScroll);
        // The same kind of swipe turns a page when scrolling is allowed, so staying at 0 is due to
        // StopScroll.
        Swipe(f, 0.9f, -0.85f);
        Assert.Equal(0, f.Pager.SelectedIndex);
        Assert.Equal(0f, f.Pager.ContainerX);
    }
}
