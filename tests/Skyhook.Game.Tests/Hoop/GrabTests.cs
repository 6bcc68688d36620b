/*
 * Checks how a hand takes hold of the hoop rim, what that wins, and how a reset undoes it. A
 * flight is launched through the fixture and run until a hand holds, the attempt fails, or one
 * frame has passed with a hand point placed by the test. The grab touches shared state: it makes
 * the physics world ignore the character and hoop layers against each other, so the tests read
 * that switch as well as the flags on the character and the game.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using static Skyhook.Game.Tests.Hoop.HoopScene;
using Skyhook.Game.Tests.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class GrabTests
{
    /// <summary>
    /// Reads the layer switch inverted: true means that character and hoop colliders still collide.
    /// </summary>
    private static bool CharacterMeetsHoop => !PhysicsWorld.Current.GetIgnoreLayerCollision(GameLayers.Character, GameLayers.Hoop);

    private static HandCollider[] Hands(FlightFixture f) => [f.Character._handColliderLeft!, f.Character._handColliderRight!];

    /// <summary>A plain launch on the first level, whose near hoop a hand reaches; runs until the grab.</summary>
    private static int FlyToTheRim(FlightFixture f)
    {
        var wins = 0;
        f.Game.Game.OnLevelComplete += () => wins++;
        f.Begin();
        f.Launch();
        // Stops on the first frame on which either hand holds, so callers see the state of the
        // grab itself before the body has swung.
        f.Game.RunUntil(() => Hands(f).Any(h => h.Holding), "a hand on the rim", 200);
        return wins;
    }

    [Fact]
    public void AHandWithinReachGrabsTheRimAndWinsOnceWithTheBodyHangingNearTheRim()
    {
        using var f = FlightFixture.AtMainMenu();
        var basket = f.Game.Levels.ActiveLevel!.Basket!;
        var completes = 0;
        f.Game.Game.OnLevelComplete += () => completes++;
        // Taken before the flight, so that the same check after the grab proves a change and not a
        // setting that was off from the start.
        Assert.True(CharacterMeetsHoop);

        FlyToTheRim(f);
        Assert.Single(Hands(f), h => h.Holding);
        Assert.True(f.Character.GrabbedHoop);
        Assert.True(f.Character.Ragdoll);
        Assert.False(CharacterMeetsHoop);
        Assert.False(f.Game.Game.GameInProgress);
        Assert.False(f.Player.Basketball!.AttachedToHand);
        Assert.Equal(1, f.Missions["DUNK"]);
        Assert.Equal(1, PlayedCount(GameSounds.Dunk.Name));
        Assert.True(basket._dunkVFX!.IsPlaying);

        var centre = basket.HoopCenter.Position;
        var holding = Hands(f).Single(h => h.Holding);
        // The small slack allows for the body overshooting the limit a little while it swings. The
        // distance is tested on every one of the 120 frames, since a check at the end alone would
        // miss a brief stretch.
        var limit = Config.GameConfig.HoopPelvisDistance + 0.05f;
        for (var i = 0; i < 120; i++)
        {
            f.Frames(1);
            Assert.True(Vector3.Distance(f.Character.PelvisPosition, centre) <= limit, $"frame {i}: pelvis {f.Character.PelvisPosition}");
        }
        var rimPoint = holding.Transform.Position;
        Assert.Equal(centre.Y, rimPoint.Y, 3);
        Assert.Equal(Config.GameConfig.HoopRadius, Vector3.Distance(rimPoint, centre), 3);
        Assert.True(Vector3.Distance(holding._handRigidbody!.Transform.TransformPoint(new Vector3(0f, 0.1f, 0f)), rimPoint) < 0.15f);
        // Counted again after the long hang, because a hand that keeps holding must not complete
        // the level a second time.
        Assert.Equal(1, completes);
        Assert.Equal(1, f.Missions["DUNK"]);
    }

    [Fact]
    public void TheResetFreesTheHandsAndLetsTheBodyMeetTheHoopAgain()
    {
        using var f = FlightFixture.AtMainMenu();
        FlyToTheRim(f);
        f.Seconds(1.6f);

        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "a retry");
        Assert.True(CharacterMeetsHoop);
        Assert.All(Hands(f), h => Assert.False(h.Holding));
        Assert.False(f.Character.GrabbedHoop);
        Assert.True(f.Player.Basketball!.AttachedToHand);
    }

    [Fact]
    public void ATuckedBodyPassesTheRimAndAFailureDropsTheBallWithoutADunk()
    {
        using var f = FlightFixture.AtMainMenu();
        var failed = 0;
        f.Game.Game.OnLevelFailed += () => failed++;
        f.Begin();
        // Keeping the pointer held keeps the body tucked, and the flight then ends in a failure
        // instead of a grab.
        f.Launch(keepHolding: true);
        f.Game.RunUntil(() => failed > 0, "the fall", 400);

        Assert.All(Hands(f), h => Assert.False(h.Holding));
        Assert.False(f.Character.GrabbedHoop);
        Assert.False(f.Player.Basketball!.AttachedToHand);
        Assert.Equal(0, f.Missions["DUNK"]);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    public void TheReachEndsAtTheRimRadiusAndAFifthMoreAndOutOfPlayAGrabWinsNothing(float beyond, bool grabs)
    {
        using var f = FlightFixture.AtMainMenu();
        f.Begin();
        f.Launch();
        // The attempt is over (as after a failure) while the body still flies: a grab now wins nothing.
        f.Game.Game.FailedLevel();
        var centre = f.Game.Levels.ActiveLevel!.Basket!.HoopCenter.Position;
        var hand = f.Character._handColliderRight!;
        var point = new GameObject("TestHandPoint").Transform;
        // The point lies level with the rim on world x, so its distance from the centre is exactly
        // radius plus reach plus the row's extra. At 0 it still grabs, at 0.001 more it does not,
        // so the limit itself counts as within reach.
        point.Position = centre + Vector3.UnitX * (Config.GameConfig.HoopRadius + HandCollider.Reach + beyond);
        // Replacing the hand's own point makes the distance independent of the flying pose.
        hand._rightHandPos = point;
        var completes = 0;
        f.Game.Game.OnLevelComplete += () => completes++;

        f.Frames(1);
        Assert.Equal(grabs, hand.Holding);
        // The hand may hold while the character does not count as having grabbed the hoop, and
        // then the body keeps its muscles and the layers go on colliding.
        Assert.False(f.Character.GrabbedHoop);
        Assert.False(f.Character.Ragdoll);
        Assert.True(CharacterMeetsHoop);
        Assert.Equal(0, completes);
    }
}
