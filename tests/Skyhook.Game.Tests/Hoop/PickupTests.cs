/*
 * Checks the collectible key and the gem, from the touch that takes them to what a win, a failure
 * or a reset leaves behind. Pickups are instantiated in the active level far from the player and
 * taken by a falling physics probe, or by a direct call where only the timing of the fade matters.
 * A key passes through two stages: the touch sets a flag on the game, and a won level turns that
 * flag into a stored key. A gem swaps its model for shards that fade, and a reset has to cancel
 * that fade.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class PickupTests
{
    /// <summary>A pickup made in the active level, started, with nothing near it.</summary>
    private static T Place<T>(GameHarness game, Template template, Vector3 position) where T : Behaviour
    {
        var obj = EngineObject.Instantiate(template, game.Levels.ActiveLevel!.Transform);
        obj.Transform.Position = position;
        // The step lets the new object start before a test touches it or reads its parts.
        game.Host.Step();
        return obj.GetComponent<T>()!;
    }

    /// <summary>A small falling ball dropped through <paramref name="position"/>.</summary>
    private static void DropThrough(GameHarness game, Vector3 position)
    {
        var probe = new GameObject("Probe", game.Levels.ActiveLevel!.Transform);
        // From 2 units above at 10 units a second the ball reaches the point in about 0.2 seconds,
        // and the 0.6 seconds run below carry it well past, so the touch is over when the method
        // returns.
        probe.Transform.Position = position + Vector3.UnitY * 2f;
        probe.AddComponent<SphereCollider>().Radius = 0.2f;
        probe.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -10f, 0f);
        game.RunSeconds(0.6f);
    }

    /// <summary>
    /// Far to the side and high up, out of the way of the player, so that the dropped probe is what
    /// takes the pickup.
    /// </summary>
    private static readonly Vector3 Aloft = new(30f, 40f, 0f);

    /// <summary>Two keys already held, so the key of one more won level fills the chest room.</summary>
    private static readonly Dictionary<string, int> TwoKeysHeld = new() { [StoreService.REALWORLDKEYS] = 2 };

    [Fact]
    public void AKeyTakenOnceHidesWithOneBurstAndTheWinTurnsItIntoAChestKey()
    {
        using var game = GameHarness.AtMainMenu(stored: TwoKeysHeld);
        game.Begin();
        var key = Place<CollectibleKey>(game, PickupTemplates.Key, Aloft);

        DropThrough(game, Aloft);
        // The second ball falls through a key already taken, and must neither take it again nor
        // add another burst.
        DropThrough(game, Aloft);

        Assert.True(game.Game._keyCollected);
        Assert.False(key.GameObject.ActiveSelf);
        Assert.Single(EngineObject.FindObjectsByType<Transform>(), t => t.Name == "KeyBurst");
        var store = Nubrel.ServiceLocator.Service<StoreService>.Get()!;
        // The touch alone leaves the stored count at 2; the third key arrives with the win.
        Assert.Equal(2, store.InGameKeys);

        game.Game.WonLevel();
        game.RunSeconds(1.6f);
        Assert.Equal(3, store.InGameKeys);
        Assert.True(store.ChestsAvailable());
    }

    [Fact]
    public void AKeyTakenInAFailedAttemptGivesNothingAndTheNextBeginClearsIt()
    {
        using var game = GameHarness.AtMainMenu(stored: TwoKeysHeld);
        game.Begin();
        Place<CollectibleKey>(game, PickupTemplates.Key, Aloft);
        DropThrough(game, Aloft);
        Assert.True(game.Game._keyCollected);

        game.Game.FailedLevel();
        game.RunSeconds(1.6f);
        Assert.Equal(2, Nubrel.ServiceLocator.Service<StoreService>.Get()!.InGameKeys);
        // A new attempt has to start with the flag cleared, or winning it would pay out the key
        // taken in the failed one.
        game.Game.BeginGame();
        Assert.False(game.Game._keyCollected);
    }

    [Fact]
    public void AGemBurstsOnTouchAndAResetMidFadeShowsItWholeWithNoLateFade()
    {
        using var game = GameHarness.AtMainMenu();
        var gem = Place<CollectableGem>(game, PickupTemplates.Gem, Aloft);
        var shards = gem._glassFragments!;
        game.RunSeconds(0.5f);
        var spun = gem.Transform.LocalRotation;

        DropThrough(game, Aloft);
        Assert.True(gem.Collected);
        Assert.False(gem._model!.ActiveSelf);
        Assert.True(shards.ActiveSelf);
        Assert.True(gem._collectedVFX!.IsPlaying);
        Assert.False(gem._glowVFX!.IsPlaying);
        // Shows that the gem did spin before the touch, which gives meaning to the check below
        // that it has stopped.
        Assert.NotEqual(spun, gem.Transform.LocalRotation);
        var still = gem.Transform.LocalRotation;
        game.RunSeconds(0.6f);
        Assert.Equal(still, gem.Transform.LocalRotation);
        Assert.True(gem.FragmentMaterial!.GetFloat(CollectableGem.AlphaProperty) < 1f);

        // The touch came about 0.2 seconds into the drop, so the fade is now about one second old
        // and half done.
        gem.OnReset();
        Assert.False(gem.Collected);
        Assert.True(gem._model.ActiveSelf);
        Assert.False(shards.ActiveSelf);
        Assert.Equal(1f, gem.FragmentMaterial.GetFloat(CollectableGem.AlphaProperty));
        Assert.All(gem._fragments, f => Assert.Equal(Quaternion.Identity, f.Transform.LocalRotation));
        // Runs to about 2.5 seconds after the touch, past the moment when the fade would have
        // ended, so a fade still running would show up as a lowered alpha.
        game.RunSeconds(1.5f);
        Assert.Equal(1f, gem.FragmentMaterial.GetFloat(CollectableGem.AlphaProperty));
        Assert.Equal(1f, gem.FragmentMaterial.Alpha);
        Assert.True(gem._glowVFX.IsPlaying);
    }

    [Fact]
    public void AGemFadesOutAndHidesItsShardsTwoSecondsAfterTheBurstAtEveryCollect()
    {
        using var game = GameHarness.AtMainMenu();
        var gem = Place<CollectableGem>(game, PickupTemplates.Gem, Aloft);
        // The second round starts from shards left hidden and fully faded by the first, so it
        // fails if a reset does not restore them for the next burst.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            gem.OnReset();
            gem.Collect();
            game.RunSeconds(1.5f);
            var alpha = gem.FragmentMaterial!.GetFloat(CollectableGem.AlphaProperty);
            // Three quarters of the way through the two seconds the shards must be faint but still
            // visible; the wide range leaves room for frame timing.
            Assert.InRange(alpha, 0.1f, 0.5f);
            game.RunSeconds(0.6f);
            Assert.False(gem._glassFragments!.ActiveSelf);
            Assert.Equal(0f, gem.FragmentMaterial.GetFloat(CollectableGem.AlphaProperty));
        }
    }
}
