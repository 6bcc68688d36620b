/*
 * Checks that the camera keeps the character and the hoop in sight and that it follows its config.
 * The visibility tests project world points onto the portrait screen and cast a ray from the
 * camera to find scenery in the way, either at the start and dunk of the levels or frame by frame
 * through a flight. The remaining tests switch easing off, so that the camera's position can be
 * compared with pelvis plus configured offset. They change the static camera config and the
 * camera's state, then run frames for the change to show.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Engine.Physics;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Tests.Solver;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class CameraTests
{
    /// <summary>
    /// A share of the screen kept free at the left, right and bottom edges: on a 540 pixel width,
    /// 0.04 is 21.6 pixels. The top edge uses the larger HudBand instead.
    /// </summary>
    private const float Margin = 0.04f;

    /// <summary>The top of the portrait view that the zone bar covers in play.</summary>
    private const float HudBand = 0.1f;

    /// <summary>
    /// Stops at the first unseen point, with the reason from Unseen as the failure message. The
    /// all-levels test calls Unseen directly so that it can go on and gather problems.
    /// </summary>
    private static void AssertInView(Camera camera, Vector3 point, string what)
    {
        var unseen = Unseen(camera, point, what);
        Assert.True(unseen is null, unseen);
    }

    /// <summary>Why <paramref name="point"/> is not seen whole: off the portrait view, or behind a block or the ground; null when seen.</summary>
    private static string? Unseen(Camera camera, Vector3 point, string what)
    {
        // Screen X and Y are pixels, with Y growing upwards, and Z is the depth in front of the
        // camera. On a 960 pixel height a point must stay below 864 to clear the zone bar.
        var s = camera.WorldToScreenPoint(point);
        var x = s.X / Screen.Width;
        var y = s.Y / Screen.Height;
        // The whole condition is negated rather than each comparison, so a NaN coordinate, which
        // fails each comparison, is reported as out of view.
        if (!(s.Z > 0f && x > Margin && x < 1f - Margin && y > Margin && y < 1f - HudBand))
            return $"{what} at {point} is out of the portrait view ({x:0.00}, {y:0.00}, depth {s.Z:0.0})";
        var eye = camera.Transform.Position;
        var toPoint = point - eye;
        // A mask of the layers that may hide a point. Colliders on other layers, such as the
        // character's own body, do not block the ray.
        const int Scenery = (1 << GameLayers.ShadowCatcher) | (1 << GameLayers.Ground);
        // The ray ends 0.3 units short of the point, so that scenery touching the point itself
        // does not count as hiding it. For a point 10 units away it searches 9.7 units.
        return PhysicsWorld.Current.Raycast(eye, toPoint, out var hit, toPoint.Length() - 0.3f, Scenery)
            ? $"{what} at {point} is hidden behind {hit.Collider.GameObject.Name}"
            : null;
    }

    [Fact]
    public void EveryLevelShowsTheCharacterAndTheHoopAtTheStartAndAtTheDunk()
    {
        using var game = GameHarness.AtMainMenu();
        var problems = new List<string>();
        // Level numbers start at 1 and run on across the maps, so maps of 5 and 7 levels would
        // give 1 to 12.
        var count = Config.LevelsConfig.Maps.Sum(m => m.LevelCount);
        for (var level = 1; level <= count; level++)
        {
            game.AndWaitForReset(() => game.Game.SetLevelAndRestart(level), $"level {level}");
            var camera = game.Game.CameraController!.Camera!;
            var hoop = game.Levels.ActiveLevel!.Basket!.HoopCenter.Position;
            // Taken one unit above the start marker, because the marker lies at the character's
            // feet and the pelvis is not read until the dunk.
            var character = game.Levels.ActiveLevel!.PlayerStart!.Transform.Position + Vector3.UnitY;
            game.Begin();
            game.Host.RunFrames(2);
            var atStart = new List<string?> { Unseen(camera, character, "the character"), Unseen(camera, hoop, "the hoop") };
            var player = new LevelPlayer(game, null);
            var atDunk = new List<string?>();
            // Runs inside the level-complete event, so the view is judged at that very moment and
            // not after the attempt has moved on. The character is looked up at that time too.
            void Dunk()
            {
                var pelvis = Nubrel.ServiceLocator.Service<PlayerController>.Get()!.Character!.PelvisBone!.Position;
                atDunk.Add(Unseen(camera, pelvis, "the character"));
                atDunk.Add(Unseen(camera, hoop, "the hoop"));
            }
            game.Game.OnLevelComplete += Dunk;
            var attempt = player.Play([], 900);
            // The same game plays all the levels, so a handler left subscribed would run again at
            // the next level's dunk.
            game.Game.OnLevelComplete -= Dunk;
            if (!attempt.Won) problems.Add($"level {level}: the plain flight does not dunk");
            // Unseen returns null for a visible point, and OfType drops those nulls, leaving the
            // real complaints. They are gathered over all levels so that a single run reports them
            // together.
            problems.AddRange(atStart.OfType<string>().Select(p => $"level {level} at the start: {p}"));
            problems.AddRange(atDunk.OfType<string>().Select(p => $"level {level} at the dunk: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void TheWholeFlightFromTheStartPointToTheHoopStaysInThePortraitView(int level, bool tuck)
    {
        using var f = FlightFixture.AtMainMenu(level);
        // The margins are shares of the screen, so the result depends on its shape. These two
        // checks pin the 9 to 16 portrait size that the test is about.
        Assert.Equal(540, Screen.Width);
        Assert.Equal(960, Screen.Height);
        var camera = f.Game.Game.CameraController!.Camera!;
        var hoop = f.Game.Levels.ActiveLevel!.Basket!.HoopCenter.Position;
        f.Begin();
        AssertInView(camera, f.Start, "the start point");
        AssertInView(camera, hoop, "the hoop");
        f.Launch();
        if (tuck) f.Game.Host.PointerDown();
        // Ragdoll turns true when the character grabs the rim as well as when it goes limp, so
        // either outcome ends the loop. The 5 second limit stops a flight that reaches neither.
        while (!f.Character.Ragdoll && f.Character.TimeSinceLaunch < 5f)
        {
            f.Frames(1);
            // The tuck is held from the launch until 1.2 seconds into the flight, so the view is
            // checked for both the tucked and the stretched body.
            if (tuck && f.Character.TimeSinceLaunch > 1.2f) f.Game.Host.PointerUp();
            AssertInView(camera, f.Character.PelvisBone!.Position, "the pelvis");
            AssertInView(camera, f.Character.Animator.Transform.FindDeep(Engine.Ragdoll.HumanoidSkeleton.Head)!.Position, "the head");
            AssertInView(camera, hoop, "the hoop");
        }
    }

    /// <summary>The game at the main menu with a camera that goes straight to its framing each step.</summary>
    private static (FlightFixture Game, CameraConfig Config, CameraController Camera) WithoutEasing()
    {
        var f = FlightFixture.AtMainMenu();
        // This is the same config object that the caller gets back, so later changes such as LockX
        // also reach the camera.
        Config.CameraConfig.Easing = false;
        return (f, Config.CameraConfig, f.Game.Game.CameraController!);
    }

    [Fact]
    public void WithoutEasingTheCameraSitsOnItsOffsetAndALockedAxisNeverMoves()
    {
        var (f, config, camera) = WithoutEasing();
        using var _ = f;
        config.LockX = true;
        var x = camera.Transform.Position.X;
        f.Begin();
        f.Launch();
        for (var i = 0; i < 30; i++)
        {
            f.Frames(1);
            var target = f.Character.PelvisBone!.Position;
            var expected = target + config.PositionOffet * config.PositionMultiplier;
            // A locked axis must not drift at all, so X is compared exactly, while the free axes
            // get a tolerance.
            Assert.Equal(x, camera.Transform.Position.X);
            // The pelvis is read after the frame and may have moved on since the camera followed
            // it, hence the wide 0.35 allowance during flight.
            Assert.True(MathF.Abs(camera.Transform.Position.Y - expected.Y) < 0.35f && MathF.Abs(camera.Transform.Position.Z - expected.Z) < 0.35f,
                $"camera at {camera.Transform.Position}, offset position {expected}");
        }
    }

    [Fact]
    public void ZoomScalesThePlayDistanceTheStoreHasItsOwnFramingAndAResetSnapsBack()
    {
        var (f, config, camera) = WithoutEasing();
        using var _ = f;
        // The camera moves in the physics step, before the idle sway moves the pelvis again.
        void AssertAt(Vector3 offset)
        {
            // Read before the frame runs, since that is the pelvis position the camera will use in
            // its step.
            var target = f.Character.PelvisBone!.Position;
            f.Frames(1);
            Assert.True(Vector3.Distance(camera.Transform.Position, target + offset) < 0.02f, $"camera at {camera.Transform.Position}, expected {target + offset}");
        }

        AssertAt(config.PositionOffet);
        camera.ZoomMultiplier = 2f;
        AssertAt(2f * config.PositionOffet);
        // The zoom is still 2 here, yet the expected store offset has no factor of 2: the store
        // framing ignores the play zoom.
        f.Game.UI.ShowMenu(MenuState.StoreMenu);
        AssertAt(config.PositionOffsetStore * config.PositionMultiplierStore);

        f.Game.UI.ShowMenu(MenuState.MainMenu);
        camera.Reset();
        Assert.Equal(1f, camera.ZoomMultiplier);
        AssertAt(config.PositionOffet);
    }

    [Fact]
    public void AReversalSwingsTheLookPointRoundQuickerThanTheUsualFollow()
    {
        var (f, config, camera) = WithoutEasing();
        using var _ = f;
        // Physics steps until the look point has closed nine tenths of its gap to the look target.
        int StepsToClose(Vector3 lookOffset)
        {
            // Worked out afresh at each call, so a pelvis that sways while the steps run is taken
            // into account.
            Vector3 Gap() => f.Character.PelvisBone!.Position + lookOffset - camera._rotateLookPosition;
            var start = Gap().Length();
            for (var steps = 1; steps <= 120; steps++)
            {
                f.Frames(1);
                // With a starting gap of 5 units, this returns the first step at which less than
                // 0.5 is left.
                if (Gap().Length() < start / 10f) return steps;
            }
            return int.MaxValue;
        }

        // The usual follow of a target that jumps as far as a reversal moves the look target.
        var reversalJump = config.RotationTargetOffset - config.RotationTargetOffsetReversed;
        // Moving the character by the difference of the two look offsets opens a gap as long as
        // the one the reversal will open, so the two step counts can be compared.
        f.Character.Transform.Position += reversalJump;
        var follow = StepsToClose(config.RotationTargetOffset);

        f.Character._reverseCam = true;
        var swing = StepsToClose(config.RotationTargetOffsetReversed);
        // The swing must take at most half the steps: if the usual follow needs 40, the reversal
        // may take 20.
        Assert.True(swing * 2 <= follow, $"the reversal took {swing} steps, the usual follow {follow}");
    }

    [Fact]
    public void AReversedCameraWatchesFromTheOtherSideUntilTheCharactersReset()
    {
        var (f, config, camera) = WithoutEasing();
        using var _ = f;
        var target = f.Character.PelvisBone!.Position;
        f.Character._reverseCam = true;
        f.Frames(2);
        var o = config.PositionOffet;
        // Reversing mirrors the offset along Z and keeps X and Y, so an offset of (0, 2, -6)
        // becomes (0, 2, 6).
        Assert.True(Vector3.Distance(camera.Transform.Position, target + new Vector3(o.X, o.Y, -o.Z)) < 1e-3f);
        // The position is already reversed after two frames, but the look point travels there over
        // many steps, so the facing is checked later.
        f.Frames(90);
        // The look point has swung to the reversed look target: the camera faces back down the flight.
        Assert.True(camera.Transform.Forward.Z < 0f);

        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "the restart");
        f.Frames(2);
        Assert.False(f.Character.ReverseCam);
        // The target was read before the reversal, so this also needs the restarted character to
        // stand where it stood then.
        Assert.True(Vector3.Distance(camera.Transform.Position, target + o) < 1e-3f);
        Assert.True(camera.Transform.Forward.Z > 0f);
    }
}
