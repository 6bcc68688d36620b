using static Skyhook.Game.Gameplay.CharacterEvent;
using static Skyhook.Game.Gameplay.CharacterState;

namespace Skyhook.Game.Gameplay;

/// <summary>Where the character is in an attempt; every attempt starts on <see cref="Standing"/>.</summary>
public enum CharacterState
{
    /// <summary>On the start point, animation only: the rig is off.</summary>
    Standing,

    /// <summary>The jump animation plays; the body leaves the ground when it heads into the air.</summary>
    Jumping,

    /// <summary>The rig flies the open body.</summary>
    Flying,

    /// <summary>Held in flight: the ball pose, spun about world x.</summary>
    Tucked,

    /// <summary>Limp, a hand on the rim: the level is won.</summary>
    Hanging,

    /// <summary>Limp after a failure in flight.</summary>
    Limp,

    /// <summary>Limp without having left the start point: the fall rule holds before the launch too.</summary>
    LimpBeforeLaunch,
}

/// <summary>What happens to the character; each moves it from one state to the next.</summary>
public enum CharacterEvent
{
    Reset,
    Jump,
    Launch,
    Tuck,
    Untuck,
    Grab,
    GoLimp,
}

/// <summary>Every move between character states, in one table.</summary>
public static class CharacterTransitions
{
    /// <summary>The state <paramref name="e"/> leads to from <paramref name="from"/>; a move the table lacks is a bug and throws.</summary>
    public static CharacterState Next(CharacterState from, CharacterEvent e) => (from, e) switch
    {
        (_, Reset) => Standing,

        // Two jump taps land in one frame when two games began before the first tap.
        (Standing or Jumping, Jump) => Jumping,
        (Jumping, Launch) => Flying,

        // The hold is read every frame: before the launch it only curls the animated model, limp it does nothing.
        (Flying or Tucked, Tuck) => Tucked,
        (Flying or Tucked, Untuck) => Flying,
        (Standing or Jumping or Hanging or Limp or LimpBeforeLaunch, Tuck or Untuck) => from,

        // The hands take the rim only from an open flight.
        (Flying, Grab) => Hanging,

        // Failures repeat (the fall rule, every frame the body stays down); a failing hanging body keeps its hold.
        (Flying or Tucked or Limp, GoLimp) => Limp,
        (Hanging, GoLimp) => Hanging,
        (Standing or Jumping or LimpBeforeLaunch, GoLimp) => LimpBeforeLaunch,

        _ => throw new InvalidOperationException($"The character cannot {e} while {from}."),
    };
}
