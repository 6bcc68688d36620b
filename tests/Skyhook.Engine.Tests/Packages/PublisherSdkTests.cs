using System.Text.Json;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Packages;

public class PublisherSdkTests : EngineTest
{
    public PublisherSdkTests() => PublisherSdk.Start(DataDir, "tutorial");

    private string AnalyticsFile => Path.Combine(DataDir, "analytics.jsonl");

    [Fact]
    public void InitialisationFinishesAfterPointThreeGameSecondsAndLateSubscribersAreCalledAtOnce()
    {
        Assert.Equal("tutorial", PublisherSdk.Cohort);
        var early = 0;
        PublisherSdk.SubscribeInitialised(() => early++);
        Host.RunFrames(17);
        Assert.False(PublisherSdk.IsInitialised);
        Host.Step();
        Assert.True(PublisherSdk.IsInitialised);
        Assert.Equal(1, early);

        var late = 0;
        PublisherSdk.SubscribeInitialised(() => late++);
        Assert.Equal(1, late);
        Host.RunFrames(30);
        Assert.Equal(1, early);
    }

    [Fact]
    public void InitialisationWaitsForGameTime()
    {
        Time.TimeScale = 0f;
        Host.RunFrames(60);
        Assert.False(PublisherSdk.IsInitialised);
        Time.TimeScale = 1f;
        Host.RunFrames(18);
        Assert.True(PublisherSdk.IsInitialised);
    }

    [Fact]
    public void EveryEventIsOneJsonLineAndKeptInMemory()
    {
        PublisherSdk.GameStarted();
        Host.RunFrames(30);
        PublisherSdk.CustomEvent("Level started ", new Dictionary<string, object> { ["Level"] = 3, ["Attempts"] = 1 });
        PublisherSdk.GameFinished(true, new Dictionary<string, object> { ["score"] = 3 });
        ProgressionAnalytics.ProgressionStart("0.1.0", 3);

        Assert.Equal(new[] { "game_started", "Level started ", "game_finished", "start" }, AnalyticsSink.Events.Select(e => e.Event));
        var lines = File.ReadAllLines(AnalyticsFile);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        foreach (var d in docs)
            Assert.Equal(new[] { "t", "sdk", "event", "props" }, d.EnumerateObject().Select(p => p.Name));

        Assert.Equal(0f, docs[0].GetProperty("t").GetSingle());
        Assert.Equal("publisher", docs[0].GetProperty("sdk").GetString());
        Assert.Empty(docs[0].GetProperty("props").EnumerateObject());
        Assert.Equal(0.5f, docs[1].GetProperty("t").GetSingle(), 4);
        Assert.Equal(3, docs[1].GetProperty("props").GetProperty("Level").GetInt32());
        Assert.True(docs[2].GetProperty("props").GetProperty("won").GetBoolean());
        Assert.Equal(3, docs[2].GetProperty("props").GetProperty("score").GetInt32());
        Assert.Equal("progression", docs[3].GetProperty("sdk").GetString());
        Assert.Equal("0.1.0", docs[3].GetProperty("props").GetProperty("version").GetString());
    }

    [Fact]
    public void ANewRunAppendsToTheFileAndStartsTheMemoryListAfresh()
    {
        PublisherSdk.GameStarted();
        using var second = new HeadlessHost(new HostOptions { DataDir = DataDir });
        PublisherSdk.Start(DataDir, null);
        Assert.Empty(AnalyticsSink.Events);
        Assert.Null(PublisherSdk.Cohort);
        PublisherSdk.GameFinished(false);
        Assert.Equal(2, File.ReadAllLines(AnalyticsFile).Length);
    }

    [Fact]
    public void RewardedVideoClosedEarlyIsAbortedAndWatchedToTheEndIsCompleted()
    {
        var results = new List<bool>();
        Assert.True(PublisherSdk.IsRewardedVideoAvailable());
        PublisherSdk.ShowRewardedVideo(results.Add);
        var advert = PublisherSdk.CurrentAdvert!;
        Assert.Equal(AdvertKind.RewardedVideo, advert.Kind);
        Assert.Equal(5f, advert.SecondsLeft);
        Assert.True(advert.CanClose);
        Assert.False(PublisherSdk.IsRewardedVideoAvailable());
        Host.RunFrames(60);
        Assert.Equal(4f, advert.SecondsLeft, 3);
        Assert.True(PublisherSdk.CloseAdvert());
        Assert.Null(PublisherSdk.CurrentAdvert);

        PublisherSdk.ShowRewardedVideo(results.Add);
        Time.TimeScale = 0f; // the countdown runs on unscaled time
        Host.RunFrames(300);
        Assert.True(PublisherSdk.CurrentAdvert!.CountdownOver);
        Assert.True(PublisherSdk.CloseAdvert());
        Assert.False(PublisherSdk.CloseAdvert());

        Assert.Equal(new[] { false, true }, results);
    }

    [Fact]
    public void InterstitialClosesOnlyAfterItsCountdownAndThenContinues()
    {
        var continued = 0;
        PublisherSdk.ShowInterstitial(() => continued++);
        Host.RunFrames(299);
        Assert.False(PublisherSdk.CurrentAdvert!.CanClose);
        Assert.False(PublisherSdk.CloseAdvert());
        Assert.Equal(0, continued);
        Host.Step();
        Assert.True(PublisherSdk.CloseAdvert());
        Assert.Equal(1, continued);
    }

    [Fact]
    public void WithoutAdvertsTheCallersAreAnsweredAtOnce()
    {
        PublisherSdk.AdvertsAvailable = false;
        var results = new List<string>();
        Assert.False(PublisherSdk.IsRewardedVideoAvailable());
        Assert.False(PublisherSdk.IsInterstitialAvailable());
        PublisherSdk.ShowRewardedVideo(ok => results.Add($"video {ok}"));
        PublisherSdk.ShowInterstitial(() => results.Add("interstitial"));
        PublisherSdk.ShowCrossPromo(() => results.Add("promo shown"), () => results.Add("promo failed"));

        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.False(PublisherSdk.CrossPromoVisible);
        Assert.Equal(new[] { "video False", "interstitial", "promo failed" }, results);
    }

    [Fact]
    public void PanelsAreStateFlagsAndConsentReportsItsClose()
    {
        var closed = 0;
        var promo = "";
        PublisherSdk.ShowBanner();
        PublisherSdk.ShowCrossPromo(() => promo = "success", () => promo = "failure");
        PublisherSdk.ShowConsentSettings(() => closed++);
        PublisherSdk.ShowDebugMenu();
        Assert.True(PublisherSdk.BannerVisible && PublisherSdk.CrossPromoVisible && PublisherSdk.ConsentVisible && PublisherSdk.DebugMenuVisible);
        Assert.Equal("success", promo);

        PublisherSdk.CloseConsent();
        PublisherSdk.CloseConsent();
        PublisherSdk.HideBanner();
        PublisherSdk.HideCrossPromo();
        PublisherSdk.CloseDebugMenu();
        Assert.Equal(1, closed);
        Assert.False(PublisherSdk.BannerVisible || PublisherSdk.CrossPromoVisible || PublisherSdk.ConsentVisible || PublisherSdk.DebugMenuVisible);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        ExpectExceptions();
        var ran = false;
        PublisherSdk.SubscribeInitialised(() => throw new InvalidOperationException("bad subscriber"));
        PublisherSdk.SubscribeInitialised(() => ran = true);
        Host.RunFrames(20);
        Assert.True(ran);
        Assert.True(Log.Contains("publisher SDK initialised callback", LogLevel.Exception));
    }
}
