/*
 * Follows a shuttle from waiting on its pad, through launch and rise, to a reset in mid-air. Scene
 * builds the launcher and its rocket from a map entry and adds a body on the character's layer;
 * FlyThrough moves that body into the launcher and out again to set off the launch. The rise is a
 * tween found by SpaceShuttle.LaunchTweenId, so the tests can ask whether it runs or finish it
 * early. Resets come from the scene's own GameFlowStandIn.
 */
using System.Numerics;
using System.Text.Json;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Props;

[Collection("game")]
public sealed class ShuttleTests
{
    private static readonly Vector3 Away = new(0f, 40f, -30f);
    /// <summary>
    /// The launcher's position plus the entry's shuttle offset: (0 - 10, 5 - 5, 0 + 5) = (-10, 0,
    /// 5). Keep it in step with the JSON in Scene.
    /// </summary>
    private static readonly Vector3 RocketAt = new(-10f, 0f, 5f);

    /// <summary>A launcher built from its map entry, and a body on the character's layer to fly through it.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the flow is registered before the
        /// launcher is built.
        /// </summary>
        public readonly GameFlowStandIn Flow = GameFlowStandIn.Register();
        public readonly SpaceShuttle Shuttle;
        public readonly GameObject Flyer;

        public Scene()
        {
            var root = new GameObject("Map");
            var entries = JsonSerializer.Deserialize<List<JsonElement>>(
                """[{ "Kind": "ShuttleLauncher", "Position": {"X":0,"Y":5,"Z":0}, "Shuttle": {"X":-10,"Y":-5,"Z":5} }]""")!;
            var launcher = MapSceneBuilder.BuildObjects(MapSceneBuilder.ReadEntries(entries, "test.json", "Objects"), root.Transform).Single();
            Shuttle = launcher.GetComponentInChildren<SpaceShuttle>()!;
            // The body carries the character's layer but no CharacterCollision component, and the
            // launcher must respond to it all the same.
            Flyer = new GameObject("Pelvis") { Layer = GameLayers.Character };
            Flyer.Transform.Position = Away;
            Flyer.AddComponent<Rigidbody>().UseGravity = false;
            Flyer.AddComponent<SphereCollider>();
        }

        /// <summary>
        /// Three frames inside let physics notice the entry; three outside let it notice the exit,
        /// so that the next call counts as a new pass.
        /// </summary>
        public void FlyThrough(GameHarness game)
        {
            Flyer.Transform.Position = new Vector3(0f, 5f, 0f);
            game.Host.RunFrames(3);
            Flyer.Transform.Position = Away;
            game.Host.RunFrames(3);
        }
    }

    [Fact]
    public void TheRocketSmokesOnItsPadThenLiftsOffOnceWhenTheCharacterFliesThrough()
    {
        using var game = GameHarness.Bare();
        var s = new Scene();
        Assert.False(s.Shuttle._preLaunchVFX!.IsPlaying);
        game.Host.RunFrames(3);
        Assert.True(s.Shuttle._preLaunchVFX.IsPlaying);
        // The rocket rests 0.4 above the entry's position.
        Assert.Equal(RocketAt.Y + 0.4f, s.Shuttle.Transform.Position.Y, 3);

        s.FlyThrough(game);
        Assert.True(s.Shuttle.Launched);
        Assert.False(s.Shuttle._preLaunchVFX.IsPlaying);
        Assert.True(s.Shuttle._launchVFX!.IsPlaying);
        Assert.True(Tween.IsTweening(SpaceShuttle.LaunchTweenId));

        // A second pass changes nothing: still one rise.
        s.FlyThrough(game);
        // Kill returns how many tweens it ended, so 1 shows the second pass started no other.
        // Completing it jumps to the end of the rise, which lets the final position and the
        // stopped exhaust be checked without waiting.
        Assert.Equal(1, Tween.Kill(SpaceShuttle.LaunchTweenId, complete: true));
        Assert.Equal(new Vector3(RocketAt.X, SpaceShuttle.LaunchHeight, RocketAt.Z), s.Shuttle.Transform.Position);
        Assert.False(s.Shuttle._launchVFX.IsPlaying);
    }

    [Fact]
    public void TheRiseStartsSlowlyAndEndsAtHeightEightyAfterEightSeconds()
    {
        using var game = GameHarness.Bare();
        var s = new Scene();
        s.FlyThrough(game);
        // From 0.4 to 80 the rise covers 79.6. At half time 0.134 of that is about 10.7, so the
        // rocket should be near y = 11.1.
        var startY = RocketAt.Y + 0.4f;
        // FlyThrough has already used some frames of the rise; the 0.1 seconds taken off allow for
        // them.
        game.RunSeconds(SpaceShuttle.LaunchSeconds / 2f - 0.1f);
        // In-circular: a quarter of the way by half time would be far too fast; 1 - sqrt(1 - 0.25) ≈ 0.13 of it.
        Assert.InRange((s.Shuttle.Transform.Position.Y - startY) / (SpaceShuttle.LaunchHeight - startY), 0.08f, 0.16f);
        // Together the two runs last 0.1 seconds longer than the whole rise, so the tween has
        // ended.
        game.RunSeconds(SpaceShuttle.LaunchSeconds / 2f + 0.2f);
        Assert.Equal(SpaceShuttle.LaunchHeight, s.Shuttle.Transform.Position.Y, 3);
        Assert.False(s.Shuttle._launchVFX!.IsPlaying);
    }

    [Fact]
    public void AResetMidRisePutsTheRocketBackAndTheNextAttemptLaunchesItAgain()
    {
        using var game = GameHarness.Bare();
        var s = new Scene();
        var pad = s.Shuttle.Transform.Position;
        game.Host.RunFrames(3);
        s.FlyThrough(game);
        // Five of eight seconds gives 1 - sqrt(1 - 0.625²) ≈ 0.22 of the way, about 17 units up
        // and well past the 5 required below.
        game.RunSeconds(5f);
        Assert.True(s.Shuttle.Transform.Position.Y > pad.Y + 5f);

        s.Flow.ResetGame();
        Assert.Equal(pad, s.Shuttle.Transform.Position);
        Assert.False(s.Shuttle.Launched);
        Assert.False(Tween.IsTweening(SpaceShuttle.LaunchTweenId));
        Assert.False(s.Shuttle._launchVFX!.IsPlaying);
        // The waiting smoke comes back only when the launcher is switched on again.
        Assert.False(s.Shuttle._preLaunchVFX!.IsPlaying);
        // A tween that had survived the reset would move the rocket off its pad during these
        // frames.
        game.Host.RunFrames(5);
        Assert.Equal(pad, s.Shuttle.Transform.Position);

        s.FlyThrough(game);
        Assert.True(s.Shuttle.Launched);
        game.RunSeconds(1f);
        // One second into a new rise the rocket has climbed less than a unit. Carrying on from the
        // earlier height would put it far above this range.
        Assert.InRange(s.Shuttle.Transform.Position.Y, pad.Y, pad.Y + 2f);
    }
}
