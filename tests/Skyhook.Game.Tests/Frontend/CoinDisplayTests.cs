/*
 * Exercises the coin counter, its burst of flying coins and the "+N" popout in a game opened at
 * the main menu, running simulated time between checks. The counting tests read the number on
 * screen while it moves; the burst tests compare the coins sent and landed with the number asked
 * for. Moments in the middle of an animation are checked against a range, because the exact value
 * depends on the frame.
 */
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class CoinDisplayTests
{
    /// <summary>
    /// Parses the label's text, so a test sees the number on screen and not the store's balance,
    /// which can be ahead of it while a count runs.
    /// </summary>
    private static int Shown(CoinDisplay coins) => int.Parse(coins._coinCount!.Value, CultureInfo.InvariantCulture);

    [Fact]
    public void ACountStartsFromTheNumberOnScreenAndEndsOnTheBalance()
    {
        using var game = GameHarness.AtMainMenu();
        var coins = game.UI.CoinDisplay;
        coins.UpdateCoinCount(100, false);
        Assert.Equal(100, Shown(coins));

        coins.UpdateCoinCount(200, true);
        game.RunSeconds(0.3f);
        var midway = Shown(coins);
        Assert.InRange(midway, 101, 199);

        // This update arrives while the count to 200 is still running. One step later the number
        // may be at most 20 above midway, which rules out a jump to 200 before the new count
        // starts.
        coins.UpdateCoinCount(300, true);
        game.Host.Step();
        Assert.InRange(Shown(coins), midway, midway + 20);
        game.RunSeconds(0.8f);
        Assert.Equal(300, Shown(coins));
        Assert.Equal("300", coins.CoinCountText);

        // Counting down starts from the 300 on screen too, so a single step may take off between 1
        // and 40.
        coins.UpdateCoinCount(40, true);
        game.Host.Step();
        Assert.InRange(Shown(coins), 260, 299);
    }

    /// <summary>
    /// For 10 coins a tenth is 1 and the singles come to half, 5, so 2 have left at once and 6 in
    /// the end; durations of 0 and -1 set no limit. For 40 coins in 0.045 s, 4 leave together and
    /// only 5 singles follow, at about 0, 0.01, 0.02, 0.03 and 0.04 s, instead of 20.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 2, 6)]
    [InlineData(10, -1f, 2, 6)]
    [InlineData(1, 0f, 1, 1)]
    [InlineData(0, 0f, 0, 0)]
    [InlineData(40, 0.045f, 5, 9)]
    public void ABurstSendsATenthAtOnceThenOneCoinAStep(int count, float duration, int atOnce, int total)
    {
        using var game = GameHarness.AtMainMenu();
        var burst = game.UI.CoinDisplay._coinVFX!;
        var arrived = 0;
        burst.OnArrived += () => arrived++;

        game.UI.CoinDisplay.DooberCoins(Vector3.Zero, count, duration);
        // The first single coin leaves with the tenth, before the routine's first wait.
        Assert.Equal(atOnce, burst.EmittedCount);
        game.RunSeconds(2f);
        Assert.Equal(total, burst.EmittedCount);
        Assert.Equal(total, arrived);
        // Landed coins may remain as children of the burst, but none may still be active.
        Assert.DoesNotContain(burst.Transform.Children, c => c.GameObject.ActiveSelf && c.GameObject.Name == "Coin");
    }

    [Fact]
    public void ALongBurstIsCutShortByItsDuration()
    {
        using var game = GameHarness.AtMainMenu();
        var burst = game.UI.CoinDisplay._coinVFX!;
        game.UI.CoinDisplay.DooberCoins(Vector3.Zero, 600, 1.5f);
        game.RunSeconds(4f);
        // 60 at once, then about 1.5 / 0.01 single steps rather than all 300.
        Assert.InRange(burst.EmittedCount, 60 + 150, 60 + 151);
    }

    [Fact]
    public void CoinsFlyFromTheElementThatPaysToTheCounterWhichPunchesWhenTheyLand()
    {
        using var game = GameHarness.AtMainMenu();
        var display = game.UI.CoinDisplay;
        var burst = display._coinVFX!;
        var icon = RectTransform.Of(display._coin3D!);
        var play = RectTransform.Of(game.UI.MainMenu._playButton.GameObject);
        var punched = false;
        burst.OnArrived += () => punched = true;

        display.DooberCoins(display.WorldPointOf(play), 1, 0f);
        Assert.Equal(play.ScreenRect.Center, burst._emitter.ScreenRect.Center, new Near(1f));
        Assert.Equal(icon.ScreenRect.Center, burst._attractor.ScreenRect.Center, new Near(1f));

        // Stops on the frame the coin lands, because the punch is over 0.4 s later and a fixed
        // wait could miss it.
        game.RunUntil(() => punched, "the coin's arrival", 90);
        Assert.True(display._coin3D!.Transform.LocalScale.X > 1.05f);
        game.RunSeconds(0.4f);
        Assert.Equal(1f, display._coin3D!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void EarnedCoinsBurstThenCountUp()
    {
        using var game = GameHarness.AtMainMenu();
        var store = Service<StoreService>.Get()!;
        var before = store.PlayerCoins;
        var burst = game.UI.CoinDisplay._coinVFX!;
        store.DooberAndEarn(30, game.UI.CoinDisplay.WorldPointOf(RectTransform.Of(game.UI.MainMenu._playButton.GameObject)), 0f);
        Assert.True(burst.EmittedCount > 0);
        // At 0.55 s the counter must still show the old balance although coins have left; by 1.55
        // s it has counted up by the full 30.
        game.RunSeconds(0.55f);
        Assert.Equal(before, Shown(game.UI.CoinDisplay));
        game.RunSeconds(1f);
        Assert.Equal(before + 30, Shown(game.UI.CoinDisplay));
    }

    [Fact]
    public void APopoutShowsPlusItsCountThenFadesAway()
    {
        using var game = GameHarness.AtMainMenu();
        var obj = new GameObject("Popout", game.UI.Transform);
        var label = obj.AddComponent<Text>();
        var popout = obj.AddComponent<CoinCountPopout>();
        popout._coinCount = label;
        popout.Reset();
        var group = obj.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        popout.Init(30);
        Assert.Equal("+30", label.Value);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X);
        // The checks follow the popout at 0.6 s, fully visible and full size, at 1.8 s, partly
        // faded, and at 2.8 s, gone. The scale is still 1 at the end, so only the alpha takes it
        // away.
        game.RunSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        game.RunSeconds(1.2f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        game.RunSeconds(1f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a distance of each other. Closeness does not carry
    /// over from one pair to the next, so a constant is the only hash that agrees with Equals for
    /// all points.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
