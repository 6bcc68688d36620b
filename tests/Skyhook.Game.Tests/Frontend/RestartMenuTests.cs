/*
 * Covers the two ways out of the menu shown after a failed level: retry, which resets the same
 * level, and skip, which moves on after a rewarded video. Tests fail level 3, set whether adverts
 * are available, and click the buttons. The level changes over later frames, so results are
 * awaited with RunUntil. Availability has to be set before Fail(), because the skip button is
 * checked as soon as the menu appears.
 */
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class RestartMenuTests
{
    private static Button Retry(LevelEndFixture f) => f.Restart._retryButton.GetComponent<Button>()!;
    private static Button Skip(LevelEndFixture f) => f.Restart._skipButton.GetComponent<Button>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RetryPutsTheLevelBackAfterAnyInterstitial(bool advertsAvailable)
    {
        using var f = new LevelEndFixture(3, 3);
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = advertsAvailable };
        f.Game.Fail();
        var resets = 0;
        // Counts resets because the button is clicked twice and the level must be put back once.
        f.Game.Game.OnResetGame += () => resets++;
        Retry(f).Click();
        Retry(f).Click();
        Assert.Equal(advertsAvailable, PublisherSdk.CurrentAdvert is not null);
        if (advertsAvailable)
        {
            f.WatchAdvert();
        }
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.MainMenu, "the level put back");
        // Gives a second reset time to show up before the count is checked.
        f.Game.RunSeconds(0.5f);
        Assert.Equal(1, resets);
        Assert.Equal(3, f.Game.Game.Level);
    }

    [Fact]
    public void SkipIsOfferedOnlyWithAVideoAndMovesOnOnlyWhenItIsWatched()
    {
        using var f = new LevelEndFixture(3, 3);
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false };
        f.Game.Fail();
        Assert.False(f.Restart._skipButton.ActiveSelf);

        // Leaves the menu through retry, so that the next failure shows it afresh with a video
        // available.
        f.Game.AndWaitForReset(() => Retry(f).Click(), "retry");
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = true };
        f.Game.Fail();
        Assert.True(f.Restart._skipButton.ActiveSelf);
        // The second skip and the retry arrive while the video is pending. The advert must still
        // be the rewarded one, not an interstitial started by retry.
        Skip(f).Click();
        Skip(f).Click();
        Retry(f).Click();
        Assert.Equal(AdvertKind.RewardedVideo, PublisherSdk.CurrentAdvert!.Kind);
        // Closing the video early keeps the menu and level 3, and skip can then be pressed again.
        Assert.True(PublisherSdk.CloseAdvert());
        f.Game.Host.Step();
        Assert.Equal(MenuState.RestartMenu, f.Game.UI.ActiveMenuState);
        Assert.Equal(3, f.Game.Game.Level);

        Skip(f).Click();
        f.WatchAdvert();
        f.Game.RunUntil(() => f.Game.UI.ActiveMenuState == MenuState.MainMenu, "the next level");
        Assert.Equal(4, f.Game.Game.Level);
    }
}
