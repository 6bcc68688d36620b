/*
 * Checks the character's state machine twice: first the transition table alone, then a real
 * character whose flags must agree with its state. The table tests feed a state and an event to
 * CharacterTransitions.Next and expect either a next state or an exception. The last test plays an
 * attempt that ends on the rim, resets, and plays another that ends on the ground, comparing state
 * and flags at the stages between.
 */
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using static Skyhook.Game.Gameplay.CharacterEvent;
using static Skyhook.Game.Gameplay.CharacterState;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class CharacterStateTests
{
    /// <summary>
    /// Some events are harmless in the wrong state and leave it unchanged, such as Tuck while
    /// Jumping or GoLimp while Hanging. Going limp before the launch has its own state, and that
    /// state refuses a later Launch.
    /// </summary>
    [Theory]
    [InlineData(Standing, Jump, Jumping)]
    [InlineData(Jumping, Jump, Jumping)]
    [InlineData(Jumping, Launch, Flying)]
    [InlineData(Flying, Tuck, Tucked)]
    [InlineData(Tucked, Untuck, Flying)]
    [InlineData(Flying, Grab, Hanging)]
    [InlineData(Flying, GoLimp, Limp)]
    [InlineData(Tucked, GoLimp, Limp)]
    [InlineData(Limp, GoLimp, Limp)]
    [InlineData(Hanging, GoLimp, Hanging)]
    [InlineData(Standing, GoLimp, LimpBeforeLaunch)]
    [InlineData(Jumping, GoLimp, LimpBeforeLaunch)]
    [InlineData(Jumping, Tuck, Jumping)]
    [InlineData(Limp, Tuck, Limp)]
    [InlineData(Hanging, Tuck, Hanging)]
    [InlineData(Tucked, Reset, Standing)]
    [InlineData(Hanging, Reset, Standing)]
    [InlineData(Limp, Reset, Standing)]
    [InlineData(LimpBeforeLaunch, Reset, Standing)]
    public void EachEventMovesTheCharacterToItsNextState(CharacterState from, CharacterEvent e, CharacterState to) =>
        Assert.Equal(to, CharacterTransitions.Next(from, e));

    /// <summary>
    /// These pairs throw instead of being ignored, so a caller must know the state before it sends
    /// Launch, Jump or Grab.
    /// </summary>
    [Theory]
    [InlineData(Standing, Launch)]
    [InlineData(Flying, Launch)]
    [InlineData(LimpBeforeLaunch, Launch)]
    [InlineData(Flying, Jump)]
    [InlineData(Limp, Jump)]
    [InlineData(Standing, Grab)]
    [InlineData(Tucked, Grab)]
    [InlineData(Limp, Grab)]
    [InlineData(Hanging, Grab)]
    public void AMoveTheTableLacksIsABug(CharacterState from, CharacterEvent e)
    {
        var ex = Assert.Throws<InvalidOperationException>(() => CharacterTransitions.Next(from, e));
        Assert.Contains($"cannot {e} while {from}", ex.Message);
    }

    [Fact]
    public void AnAttemptGoesThroughTheStatesAndTheFlagsFollowThem()
    {
        using var f = FlightFixture.AtMainMenu();
        var c = f.Character;
        void AssertIn(CharacterState state, bool launched, bool tucked, bool ragdoll, bool grabbed, string when)
        {
            // The state is compared through a condition so that a failure can name the stage of
            // the attempt.
            Assert.True(state == c.State, $"{when}: {c.State}, expected {state}");
            Assert.Equal((launched, tucked, ragdoll, grabbed), (c.Launched, c.Tucked, c.Ragdoll, c.GrabbedHoop));
        }

        AssertIn(Standing, false, false, false, false, "at the main menu");
        // The refused launch must throw before anything changes, which the next check confirms.
        Assert.Throws<InvalidOperationException>(c.Launch);
        AssertIn(Standing, false, false, false, false, "after the refused launch");

        f.Begin();
        f.Press();
        // Holding the tap already counts as Jumping, but Launched stays false until the character
        // leaves the ground after the release.
        AssertIn(Jumping, false, false, false, false, "the jump tap held");
        f.Release();
        f.Game.RunUntil(() => c.State != Jumping, "the launch", 120);
        AssertIn(Flying, true, false, false, false, "after the launch");

        // The first level's rim is reached after this tuck.
        f.Frames(40);
        f.Game.Host.PointerDown();
        f.Frames(1);
        AssertIn(Tucked, true, true, false, false, "held");
        f.Frames(33);
        // The tuck has to end before the rim is reached, because the table has no Grab from
        // Tucked.
        f.Game.Host.PointerUp();
        f.Frames(1);
        AssertIn(Flying, true, false, false, false, "let go");
        f.Game.RunUntil(() => c.State != Flying, "the grab", 300);
        // Hanging also sets Ragdoll, so that flag alone does not mean a failed attempt.
        // GrabbedHoop tells the two endings apart.
        AssertIn(Hanging, true, false, true, true, "on the rim");

        f.Game.AndWaitForReset(() => f.Game.Game.RestartGame(MenuState.MainMenu, null), "the retry");
        AssertIn(Standing, false, false, false, false, "after the reset");

        // The hoop is moved away so that the next flight cannot end in a grab and has to come down
        // on the ground.
        f.HoopOutOfReach();
        f.Begin();
        f.Launch();
        f.Game.RunUntil(() => c.State != Flying, "the landing", 300);
        AssertIn(Limp, true, false, true, false, "on the ground");
    }
}
