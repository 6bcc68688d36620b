/*
 * Tests small interface components on objects created under the UI of a booted game: the pop-in,
 * the settings drawer, the waving text and hand, and the width that follows its text. UiObject
 * supplies the objects with a known size, the tests set the component's fields before its first
 * frame or enabling, and frames are then run to sample the result. Animations are checked by
 * position or scale at chosen times, so the waits depend on the durations set in the components.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class WidgetTests
{
    /// <summary>
    /// The 300 by 120 size is relied on later: the drawer must keep it and the text-width test
    /// expects the height of 120.
    /// </summary>
    private static GameObject UiObject(GameHarness game, string name)
    {
        var obj = new GameObject(name, game.UI.Transform);
        RectTransform.Of(obj).SizeDelta = new Vector2(300f, 120f);
        return obj;
    }

    [Fact]
    public void APopInStartsAgainFromItsStartScaleEverytimeItIsSwitchedOn()
    {
        using var game = GameHarness.AtMainMenu();
        var obj = UiObject(game, "Pop");
        // Switched off first, so that the pop-in's settings and the CanvasGroup are in place
        // before the object is enabled and the animation begins.
        obj.SetActive(false);
        AnimateOnEnable.PopIn(obj, fade: true);
        obj.AddComponent<CanvasGroup>();

        obj.SetActive(true);
        Assert.Equal(0.8f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(0f, obj.GetComponent<CanvasGroup>()!.Alpha);
        game.RunSeconds(0.15f);
        // At 0.15 seconds the scale is already near or beyond 1, and by 0.55 it has settled at
        // exactly 1.
        Assert.True(obj.Transform.LocalScale.X > 0.95f, "out-back overshoots on its way");
        game.RunSeconds(0.4f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(1f, obj.GetComponent<CanvasGroup>()!.Alpha);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(0.8f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AFadeWithoutACanvasGroupIsReportedAndTheScaleStillPlays()
    {
        using var game = GameHarness.AtMainMenu();
        var obj = UiObject(game, "Pop");
        obj.SetActive(false);
        // Added directly instead of through PopIn, so the component's own default applies: it
        // starts at 1.2, not 0.8. The missing CanvasGroup is logged as an error, and the scale
        // must still run down to 1.
        var pop = obj.AddComponent<AnimateOnEnable>();
        pop._fadeIn = true;
        obj.SetActive(true);

        Assert.True(Log.Contains("Trying to fade in on object that has no canvas group", LogLevel.Error));
        Assert.Equal(1.2f, obj.Transform.LocalScale.X, 3);
        game.RunSeconds(1.1f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheSettingsDrawerSlidesItsPositionKeepsItsSizeAndTurnsBackMidSlide()
    {
        using var game = GameHarness.AtMainMenu();
        var obj = UiObject(game, "Drawer");
        var drawer = obj.AddComponent<SettingsButton>();
        // Both ends are set before the first step, which places the drawer at its closed X.
        drawer._closedX = -500f;
        drawer._openX = 40f;
        game.Host.Step();
        var rect = RectTransform.Of(obj);
        Assert.Equal(new Vector2(-500f, 0f), rect.AnchoredPosition);

        drawer.SettingsPressed();
        game.RunSeconds(0.1f);
        var midway = rect.AnchoredPosition.X;
        Assert.InRange(midway, -499f, 39f);
        // Pressed again mid-slide, the drawer must head back from its current X. One frame later
        // it is left of the midway reading, so it neither finished opening nor jumped.
        drawer.SettingsPressed();
        game.Host.Step();
        Assert.True(rect.AnchoredPosition.X < midway, "the second press slides back from where the drawer is");
        game.RunSeconds(0.35f);

        Assert.Equal(-500f, rect.AnchoredPosition.X, 2);
        Assert.False(drawer.IsOpen);
        Assert.Equal(new Vector2(300f, 120f), rect.SizeDelta);
    }

    [Fact]
    public void WavesFollowGameTimeWithinTheirBounds()
    {
        using var game = GameHarness.AtMainMenu();
        var text = UiObject(game, "Flash").AddComponent<Text>();
        text.GameObject.AddComponent<TextFlash>()._speed = 5f;
        var wave = UiObject(game, "Wave").AddComponent<TextScaleWave>();
        wave._speed = 5f;
        var parent = UiObject(game, "Track");
        var hand = new GameObject("Hand", parent.Transform).AddComponent<MoveHand>();
        hand._speed = 5f;

        // The lows and highs start inside or at the far side of the expected bounds, so real
        // samples have to push them out to the limits.
        float minAlpha = 1f, maxAlpha = 0f, minScale = 2f, maxScale = 0f, minX = 0f, maxX = 0f;
        for (var i = 0; i < 120; i++)
        {
            game.Host.Step();
            minAlpha = MathF.Min(minAlpha, text.Color.A);
            maxAlpha = MathF.Max(maxAlpha, text.Color.A);
            minScale = MathF.Min(minScale, wave.Transform.LocalScale.X);
            maxScale = MathF.Max(maxScale, wave.Transform.LocalScale.X);
            minX = MathF.Min(minX, RectTransform.Of(hand.GameObject).AnchoredPosition.X);
            maxX = MathF.Max(maxX, RectTransform.Of(hand.GameObject).AnchoredPosition.X);
        }
        // The narrow ranges check two things at once: a wave that stops short misses the inner
        // edge, and one that goes too far breaks the outer. The 120 frames must therefore cover
        // both extremes at speed 5.
        Assert.InRange(minAlpha, 0.3f, 0.32f);
        Assert.InRange(maxAlpha, 0.98f, 1f);
        Assert.InRange(minScale, 0.7f, 0.72f);
        Assert.InRange(maxScale, 1.28f, 1.3f);
        Assert.InRange(minX, -150f, -147f);
        Assert.InRange(maxX, 147f, 150f);
    }

    [Fact]
    public void AWidthThatFollowsItsTextKeepsItsHeight()
    {
        using var game = GameHarness.AtMainMenu();
        var obj = UiObject(game, "Label");
        var text = obj.AddComponent<Text>();
        text.Value = "A rather long label";
        obj.AddComponent<WidthFromText>();
        game.Host.Step();
        game.Host.Step();
        var rect = RectTransform.Of(obj);
        // The width moves from the initial 300 to what the text needs, while the height stays as
        // UiObject set it.
        Assert.Equal(text.PreferredWidth, rect.SizeDelta.X, 2);
        Assert.Equal(120f, rect.SizeDelta.Y);
    }
}
