/*
 * Exercises the publisher SDK's static interface: start-up, analytics, adverts, promotion panels
 * and callbacks. The constructor starts the SDK on the test's data directory, and tests then move
 * time on by running host frames of 1/60 second, so durations become exact frame counts. Start-up
 * is timed in game time, while an advert stops game time and counts down regardless of it. Several
 * tests share one rule: each request gets its answer once, whether the advert ran out, was closed,
 * was refused or had a callback that threw.
 */
using System.Text.Json;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Packages;

public class PublisherSdkTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one begins with a freshly
    /// started SDK in the cohort "tutorial".
    /// </summary>
    public PublisherSdkTests() => PublisherSdk.Start(DataDir, "tutorial");

    private string AnalyticsFile => Path.Combine(DataDir, "analytics.jsonl");

    [Fact]
    public void InitialisationFinishesAfterPointThreeGameSecondsAndLateSubscribersAreCalledAtOnce()
    {
        Assert.Equal("tutorial", PublisherSdk.Cohort);
        var early = 0;
        PublisherSdk.SubscribeInitialised(() => early++);
        // At 1/60 s a frame, 0.3 s takes 18 frames. After 17 only about 0.283 s have passed, so
        // the single step that follows is the one that completes it.
        Host.RunFrames(17);
        Assert.False(PublisherSdk.IsInitialised);
        Host.Step();
        Assert.True(PublisherSdk.IsInitialised);
        Assert.Equal(1, early);

        var late = 0;
        // Once initialisation is over, the callback runs inside the Subscribe call, with no frame
        // needed. The 30 frames after it show that the early subscriber is not called a second
        // time.
        PublisherSdk.SubscribeInitialised(() => late++);
        Assert.Equal(1, late);
        Host.RunFrames(30);
        Assert.Equal(1, early);
    }

    [Fact]
    public void InitialisationWaitsForGameTime()
    {
        Time.TimeScale = 0f;
        // A full second of frames at time scale 0 adds no game time, so all 18 frames are still
        // needed once the scale is back at 1.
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
        // The trailing space in the name is deliberate test data: the event has to be recorded
        // exactly as given, without trimming.
        PublisherSdk.CustomEvent("Level started ", new Dictionary<string, object> { ["Level"] = 3, ["Attempts"] = 1 });
        PublisherSdk.GameFinished(true, new Dictionary<string, object> { ["score"] = 3 });
        // This comes from a second SDK that writes to the same sink and file; only the "sdk"
        // field, "progression" against "publisher", tells the two apart.
        ProgressionAnalytics.ProgressionStart("0.1.0", 3);

        Assert.Equal(new[] { "game_started", "Level started ", "game_finished", "start" }, AnalyticsSink.Events.Select(e => e.Event));
        var lines = File.ReadAllLines(AnalyticsFile);
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The names are compared as a sequence, so the order of the fields in each line is fixed
        // too, not only their presence.
        foreach (var d in docs)
            Assert.Equal(new[] { "t", "sdk", "event", "props" }, d.EnumerateObject().Select(p => p.Name));

        Assert.Equal(0f, docs[0].GetProperty("t").GetSingle());
        Assert.Equal("publisher", docs[0].GetProperty("sdk").GetString());
        Assert.Empty(docs[0].GetProperty("props").EnumerateObject());
        // The event was sent after 30 frames, and 30/60 gives 0.5 s of game time.
        Assert.Equal(0.5f, docs[1].GetProperty("t").GetSingle(), 4);
        Assert.Equal(3, docs[1].GetProperty("props").GetProperty("Level").GetInt32());
        // GameFinished adds "won" to the properties passed by the caller, next to "score".
        Assert.True(docs[2].GetProperty("props").GetProperty("won").GetBoolean());
        Assert.Equal(3, docs[2].GetProperty("props").GetProperty("score").GetInt32());
        Assert.Equal("progression", docs[3].GetProperty("sdk").GetString());
        Assert.Equal("0.1.0", docs[3].GetProperty("props").GetProperty("version").GetString());
    }

    [Fact]
    public void ANewRunAppendsToTheFileAndStartsTheMemoryListAfresh()
    {
        PublisherSdk.GameStarted();
        // The second host uses the same data directory, so it stands for the next launch of the
        // game: the file holds one line from each run, while the events in memory and the cohort
        // start over.
        using var second = new HeadlessHost(new HostOptions { DataDir = DataDir });
        PublisherSdk.Start(DataDir, null);
        Assert.Empty(AnalyticsSink.Events);
        Assert.Null(PublisherSdk.Cohort);
        PublisherSdk.GameFinished(false);
        Assert.Equal(2, File.ReadAllLines(AnalyticsFile).Length);
    }

    [Fact]
    public void AnInterstitialStandsGameTimeStillAndContinuesOnceItsCountdownHasRunOut()
    {
        // A scale other than 1 shows two things: the countdown does not depend on it, and the
        // value found when the advert opened is what comes back, not a fixed 1.
        Time.TimeScale = 0.5f;
        var continued = 0;
        PublisherSdk.ShowInterstitial(() => continued++);
        Assert.Equal(AdvertKind.Interstitial, PublisherSdk.CurrentAdvert!.Kind);
        Assert.Equal(3f, PublisherSdk.CurrentAdvert.SecondsLeft);
        Assert.False(PublisherSdk.IsInterstitialAvailable());
        Assert.False(PublisherSdk.IsRewardedVideoAvailable());

        var gameTime = Time.Elapsed;
        // Three seconds are 180 frames. After 179 the callback has not been heard and game time
        // has not moved at all; the next step ends the advert.
        Host.RunFrames(179);
        Assert.Equal(0, continued);
        Assert.Equal(gameTime, Time.Elapsed);
        Host.Step();
        Assert.Equal(1, continued);
        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.Equal(0.5f, Time.TimeScale);

        Host.RunFrames(300);
        // CloseAdvert returns false when no advert is up, and it does not call the callback again.
        Assert.False(PublisherSdk.CloseAdvert());
        Assert.Equal(1, continued);
        Assert.True(Time.Elapsed > gameTime);
    }

    /// <summary>
    /// A rewarded video lasts 5 s, or 300 frames, so 299 closes it just before its end, which still
    /// earns no reward. Zero closes it before any frame has run.
    /// </summary>
    public static TheoryData<AdvertKind, int?, bool> Endings => new()
    {
        // kind, frames before the close button (null: left to run out), what the callback hears
        { AdvertKind.RewardedVideo, null, true },
        { AdvertKind.RewardedVideo, 60, false },
        { AdvertKind.RewardedVideo, 299, false },
        { AdvertKind.RewardedVideo, 0, false },
        { AdvertKind.Interstitial, 60, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnAdvertEndsOnceEitherByItsCountdownOrByTheCloseButton(AdvertKind kind, int? closeAfter, bool completed)
    {
        var heard = new List<bool>();
        if (kind == AdvertKind.RewardedVideo) PublisherSdk.ShowRewardedVideo(heard.Add);
        else PublisherSdk.ShowInterstitial(() => heard.Add(false));

        if (closeAfter is { } frames)
        {
            Host.RunFrames(frames);
            Assert.True(PublisherSdk.CloseAdvert());
        }
        // 400 frames are longer than either advert, so a countdown still running after the close
        // would show up as a second entry in heard.
        Host.RunFrames(400);
        Assert.False(PublisherSdk.CloseAdvert());

        Assert.Equal(new[] { completed }, heard);
        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASecondRequestWhileAVideoIsUpIsRefusedAndTheFirstStillEndsOnce()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        var interstitials = 0;
        PublisherSdk.ShowRewardedVideo(first.Add);
        var pending = PublisherSdk.CurrentAdvert;
        PublisherSdk.ShowRewardedVideo(second.Add);
        PublisherSdk.ShowInterstitial(() => interstitials++);

        // A refusal is answered inside the call: the second video hears false, and the refused
        // interstitial still calls its continuation, so a game waiting on it is not left hanging.
        // The advert already up is untouched and its callback stays silent until it ends.
        Assert.Equal(new[] { false }, second);
        Assert.Equal(1, interstitials);
        Assert.Same(pending, PublisherSdk.CurrentAdvert);
        Assert.Empty(first);
        Assert.True(Log.Contains("Rewarded video requested while none is available", LogLevel.Warning));

        Host.RunFrames(300);
        Assert.Equal(new[] { true }, first);
        Assert.Single(second);
    }

    [Fact]
    public void ACallbackMayAskForTheNextAdvertAndGameTimeWaitsForThatOneToo()
    {
        var heard = new List<string>();
        // For the nested request to be accepted, the finished video must no longer count as the
        // current advert when its callback runs.
        PublisherSdk.ShowRewardedVideo(done =>
        {
            heard.Add($"video {done}");
            PublisherSdk.ShowInterstitial(() => heard.Add("interstitial"));
        });
        Host.RunFrames(300);
        Assert.Equal(new[] { "video True" }, heard);
        Assert.Equal(AdvertKind.Interstitial, PublisherSdk.CurrentAdvert!.Kind);
        Assert.Equal(0f, Time.TimeScale);

        Host.RunFrames(180);
        Assert.Equal(new[] { "video True", "interstitial" }, heard);
        // The second advert opened during the first one's ending, yet the scale returns to 1. It
        // must not have taken the stopped scale of 0 as the value to restore.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void DurationsComeFromTheSettings()
    {
        PublisherSdk.Adverts = PublisherSdk.Adverts with { InterstitialSeconds = 0.5f, RewardedVideoSeconds = 1f };
        var heard = new List<string>();
        PublisherSdk.ShowInterstitial(() => heard.Add("interstitial"));
        // Half a second is 30 frames, so the interstitial is gone in time for the video to be
        // accepted. The video's one second is then 59 frames plus the single step.
        Host.RunFrames(30);
        PublisherSdk.ShowRewardedVideo(done => heard.Add($"video {done}"));
        Host.RunFrames(59);
        Assert.Equal(new[] { "interstitial" }, heard);
        Host.Step();
        Assert.Equal(new[] { "interstitial", "video True" }, heard);
    }

    /// <summary>
    /// NaN is false in every ordered comparison, so a bare check for "zero or less" would let it
    /// through; infinity would give an advert that never runs out.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdvertSettings.InterstitialSeconds), 0f)]
    [InlineData(nameof(AdvertSettings.InterstitialSeconds), -3f)]
    [InlineData(nameof(AdvertSettings.RewardedVideoSeconds), float.NaN)]
    [InlineData(nameof(AdvertSettings.RewardedVideoSeconds), float.PositiveInfinity)]
    public void SettingsWithADurationOutOfRangeAreRefusedNamingTheField(string field, float seconds)
    {
        var bad = field == nameof(AdvertSettings.InterstitialSeconds)
            ? new AdvertSettings { InterstitialSeconds = seconds }
            : new AdvertSettings { RewardedVideoSeconds = seconds };
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PublisherSdk.Adverts = bad);
        Assert.Contains($"Advert settings: {field} must be a positive number of seconds", error.Message);
        // The setter refuses the value before storing it, so the settings in force are still the
        // defaults.
        Assert.Equal(AdvertSettings.Default, PublisherSdk.Adverts);
    }

    [Fact]
    public void WithoutAdvertsTheCallersAreAnsweredAtOnce()
    {
        // The promotion has a campaign here and still fails, because Available false overrules it.
        // No frame is run in this test, so the callbacks must all be called within the requests
        // themselves.
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = false, CrossPromo = true };
        var results = new List<string>();
        Assert.False(PublisherSdk.IsRewardedVideoAvailable());
        Assert.False(PublisherSdk.IsInterstitialAvailable());
        PublisherSdk.ShowRewardedVideo(ok => results.Add($"video {ok}"));
        PublisherSdk.ShowInterstitial(() => results.Add("interstitial"));
        PublisherSdk.ShowCrossPromo(() => results.Add("promo shown"), () => results.Add("promo failed"));

        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.False(PublisherSdk.CrossPromoVisible);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "video False", "interstitial", "promo failed" }, results);
    }

    [Theory]
    [InlineData(true, true, "success")]
    [InlineData(true, false, "failure")]
    [InlineData(false, true, "failure")]
    public void TheCrossPromotionIsShownOnlyWithACampaignSetUp(bool available, bool campaign, string expected)
    {
        PublisherSdk.Adverts = PublisherSdk.Adverts with { Available = available, CrossPromo = campaign };
        var heard = new List<string>();
        PublisherSdk.ShowCrossPromo(() => heard.Add("success"), () => heard.Add("failure"));
        // Comparing the whole list shows that exactly one of the two callbacks is called, never
        // both.
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(expected == "success", PublisherSdk.CrossPromoVisible);
    }

    [Fact]
    public void PanelsOpenAndCloseAndConsentReportsItsCloseOnce()
    {
        PublisherSdk.Adverts = PublisherSdk.Adverts with { CrossPromo = true };
        var closed = 0;
        PublisherSdk.ShowBanner();
        PublisherSdk.ShowCrossPromo(() => { }, () => { });
        PublisherSdk.ShowConsentSettings(() => closed++);
        PublisherSdk.ShowDebugMenu();
        // The four panels are independent of each other: opening one closes none of the others.
        Assert.True(PublisherSdk.BannerVisible && PublisherSdk.CrossPromoVisible && PublisherSdk.ConsentVisible && PublisherSdk.DebugMenuVisible);

        PublisherSdk.CloseConsent();
        // The second close finds nothing open, so the callback count stays at 1.
        PublisherSdk.CloseConsent();
        PublisherSdk.HideBanner();
        PublisherSdk.HideCrossPromo();
        PublisherSdk.CloseDebugMenu();
        Assert.Equal(1, closed);
        Assert.False(PublisherSdk.BannerVisible || PublisherSdk.CrossPromoVisible || PublisherSdk.ConsentVisible || PublisherSdk.DebugMenuVisible);
    }

    [Fact]
    public void AThrowingAdvertCallbackIsLoggedAndTheGameGoesOn()
    {
        ExpectExceptions();
        PublisherSdk.ShowRewardedVideo(_ => throw new InvalidOperationException("bad reward"));
        Host.RunFrames(300);
        Assert.True(Log.Contains("publisher SDK rewarded video callback", LogLevel.Exception));
        // The exception is caught and logged once, and the advert's ending still completes: no
        // advert remains and the time scale is back at 1.
        Assert.Equal(1, Log.ExceptionCount);
        Assert.Null(PublisherSdk.CurrentAdvert);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        ExpectExceptions();
        var ran = false;
        // The throwing subscriber is registered first, so the second one is reached only if each
        // callback is guarded separately. The 20 frames are just over the 18 that initialisation
        // needs.
        PublisherSdk.SubscribeInitialised(() => throw new InvalidOperationException("bad subscriber"));
        PublisherSdk.SubscribeInitialised(() => ran = true);
        Host.RunFrames(20);
        Assert.True(ran);
        Assert.True(Log.Contains("publisher SDK initialised callback", LogLevel.Exception));
    }
}
