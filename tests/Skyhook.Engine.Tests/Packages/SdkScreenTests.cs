/*
 * Checks the SDK's screens through real taps on a scene with one game button and one gameplay
 * behaviour that reads the pointer directly. TapAround presses the button and then empty screen,
 * so _clicks and Presses together show whether a press got through to the game's UI or to its
 * gameplay code. Screens are looked up by object name among the current canvases, and a frame is
 * run after an SDK call so that the screen can appear. Modal screens must block both taps, while
 * the banner and the promotion let both through.
 */
using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.UI;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.Packages;

/// <summary>The SDK's screens as the player meets them: drawn on top, and the modal ones take every press.</summary>
public class SdkScreenTests : UiFixture
{
    // On a game button high up, and on bare screen low down: both off the card of a modal screen.
    private static readonly Vector2 GameButtonAt = new(540f, 1700f);
    private static readonly Vector2 BareScreen = new(540f, 300f);

    private sealed class Gameplay : Behaviour
    {
        public int Presses;

        /// <summary>
        /// Reads the pointer without going through a button, so it reveals presses that a modal
        /// screen blocks for the UI but lets slip to game code.
        /// </summary>
        protected internal override void Update()
        {
            if (Pointer.Down) Presses++;
        }
    }

    private readonly List<string> _clicks = new();
    private readonly Gameplay _gameplay;

    public SdkScreenTests()
    {
        PublisherSdk.Start(DataDir, "tutorial");
        MakeButton(MakeCanvas(sortOrder: 10).Transform, "game", GameButtonAt, new Vector2(300f), _clicks);
        _gameplay = new GameObject("gameplay").AddComponent<Gameplay>();
    }

    private static Canvas? ScreenNamed(string name) => UISystem.Current.Canvases.FirstOrDefault(c => c.GameObject.Name == name);

    private static IEnumerable<string> TextsOn(string screen) =>
        ScreenNamed(screen)!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value);

    private void TapClose(string screen)
    {
        // Single throws unless the screen has exactly one button, so adding another one to a
        // screen breaks this helper.
        var close = ScreenNamed(screen)!.GameObject.GetComponentsInChildren<Button>().Single();
        Tap(close.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    private void TapAround()
    {
        Tap(GameButtonAt);
        Tap(BareScreen);
    }

    [Fact]
    public void WhileAnAdvertIsUpNothingUnderItTakesThePointer()
    {
        var continued = 0;
        PublisherSdk.ShowInterstitial(() => continued++);
        Host.Step();
        Assert.NotNull(ScreenNamed("Advert"));
        TapAround();
        Assert.Empty(_clicks);
        Assert.Equal(0, _gameplay.Presses);
        Assert.NotNull(PublisherSdk.CurrentAdvert);

        // The earlier step and these 180 frames together cover the interstitial's three seconds.
        Host.RunFrames(180);
        Assert.Equal(1, continued);
        Assert.Null(ScreenNamed("Advert"));
        TapAround();
        Assert.Equal(new[] { "game" }, _clicks);
        // Two taps give one press, because the tap on the game button is taken by the UI and only
        // the one on bare screen reaches gameplay.
        Assert.Equal(1, _gameplay.Presses);
    }

    [Fact]
    public void TheCardCountsDownAndItsCloseButtonAbortsARewardedVideo()
    {
        var heard = new List<bool>();
        PublisherSdk.ShowRewardedVideo(heard.Add);
        Host.Step();
        Assert.Contains("Advert", TextsOn("Advert"));
        // After one frame 4.98 s are left and the card shows 5; after 60 more it is 3.98 s and
        // shows 4. Cutting off the fraction would show one less each time.
        Assert.Contains("5", TextsOn("Advert"));
        Host.RunFrames(60);
        Assert.Contains("4", TextsOn("Advert"));

        TapClose("Advert");
        Assert.Equal(new[] { false }, heard);
        Assert.Null(ScreenNamed("Advert"));
        Assert.Equal(1f, Time.TimeScale);
        Host.RunFrames(300);
        Assert.Single(heard);
    }

    [Fact]
    public void AnAdvertWhoseScreenWasTakenAwayIsPutBackUp()
    {
        PublisherSdk.ShowRewardedVideo(_ => { });
        Host.Step();
        // Only the screen's object is removed; the advert itself is still current. The next frame
        // has to build the screen again, or the game would stand still with nothing to close.
        EngineObject.DestroyImmediate(ScreenNamed("Advert")!.GameObject);
        Host.Step();
        Assert.NotNull(ScreenNamed("Advert"));
        TapAround();
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData("Banner", "Advert", false)]
    [InlineData("CrossPromo", "More\ngames", false)]
    [InlineData("Consent", "Privacy", true)]
    [InlineData("CohortDebug", "tutorial", true)]
    public void EachPanelShowsOnTopAndGoesWhenClosed(string screen, string text, bool modal)
    {
        PublisherSdk.Adverts = PublisherSdk.Adverts with { CrossPromo = true };
        var consentClosed = 0;
        switch (screen)
        {
            case "Banner": PublisherSdk.ShowBanner(); break;
            case "CrossPromo": PublisherSdk.ShowCrossPromo(() => { }, () => { }); break;
            case "Consent": PublisherSdk.ShowConsentSettings(() => consentClosed++); break;
            default: PublisherSdk.ShowDebugMenu(); break;
        }
        Host.Step();
        Assert.Contains(text, TextsOn(screen));

        TapAround();
        // Without a modal screen, the tap on the button gives one click and the tap beside it one
        // press, so both counts are 1.
        Assert.Equal(modal ? 0 : 1, _clicks.Count);
        Assert.Equal(modal ? 0 : 1, _gameplay.Presses);

        // Modal panels are closed through their own button, as a player would; the other two have
        // no such step here and are hidden by an SDK call.
        if (modal) TapClose(screen);
        else if (screen == "Banner") PublisherSdk.HideBanner();
        else PublisherSdk.HideCrossPromo();
        Host.Step();
        Assert.Null(ScreenNamed(screen));
        Assert.False(PublisherSdk.BannerVisible || PublisherSdk.CrossPromoVisible || PublisherSdk.ConsentVisible || PublisherSdk.DebugMenuVisible);
        Assert.Equal(screen == "Consent" ? 1 : 0, consentClosed);
    }
}
