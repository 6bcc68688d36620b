using Nubrel.ServiceLocator;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Solver;

/// <summary>One hold of the pointer: pressed on frame <see cref="Press"/> after the launch, let go on frame <see cref="Release"/>.</summary>
internal readonly record struct Hold(int Press, int Release)
{
    public override string ToString() => $"{Press}-{Release}";
}

internal enum EventKind { Trampoline, Ring, Slide }

/// <summary>Something the sensor met, on a frame counted from the launch.</summary>
internal readonly record struct FlightEvent(int Frame, EventKind Kind);

/// <summary>How one attempt went: won or not, the flips made, and what the body met on the way.</summary>
internal sealed record Attempt(bool Won, bool Failed, int Flips, int Frames, IReadOnlyList<FlightEvent> Events);

/// <summary>
/// Plays attempts at one level in the headless game: puts the level back, begins, taps to jump and
/// then presses and lets go on the given frames after the launch, as a player would.
/// </summary>
internal sealed class LevelPlayer
{
    private readonly GameHarness _game;
    private readonly MapConfig? _bonusMap;

    public LevelPlayer(GameHarness game, MapConfig? bonusMap)
    {
        _game = game;
        _bonusMap = bonusMap;
    }

    private Character Character => Service<PlayerController>.Get()!.Character!;

    public int FramesPlayed { get; private set; }

    /// <summary>
    /// Plays one attempt; it ends with the win or the failure, after <paramref name="maxFrames"/>, or when
    /// <paramref name="stop"/> says the part of the flight being tried has gone well.
    /// </summary>
    public Attempt Play(IReadOnlyList<Hold> holds, int maxFrames, Func<int, bool>? stop = null)
    {
        _game.AndWaitForReset(() => _game.Game.RestartGame(MenuState.MainMenu, _bonusMap), "the level put back");
        var events = new List<FlightEvent>();
        bool won = false, failed = false;
        var frame = -1;
        var sensor = Character.CharacterCollision!;
        void Won() => won = true;
        void Failed() => failed = true;
        void Land(Trampoline _) => events.Add(new FlightEvent(frame, EventKind.Trampoline));
        void Ring(Ring _) => events.Add(new FlightEvent(frame, EventKind.Ring));
        void Slide(SlideVelocity _) => events.Add(new FlightEvent(frame, EventKind.Slide));
        _game.Game.OnLevelComplete += Won;
        _game.Game.OnLevelFailed += Failed;
        sensor.OnTrampolineLand += Land;
        sensor.OnRingHit += Ring;
        sensor.OnSlide += Slide;
        try
        {
            _game.Begin();
            Step(down: true);
            Step(down: false);
            for (var i = 0; i < 120 && !Character.Launched; i++) Step(false);
            frame = 0;
            var pressed = false;
            while (!won && !failed && frame < maxFrames && !(stop?.Invoke(frame) ?? false))
            {
                var hold = holds.Any(h => frame >= h.Press && frame < h.Release);
                if (hold != pressed) Step(hold);
                else Step(null);
                pressed = hold;
                frame++;
            }
            return new Attempt(won, failed, Character.Flips, frame, events);
        }
        finally
        {
            _game.Host.PointerUp();
            _game.Game.OnLevelComplete -= Won;
            _game.Game.OnLevelFailed -= Failed;
            sensor.OnTrampolineLand -= Land;
            sensor.OnRingHit -= Ring;
            sensor.OnSlide -= Slide;
            // The end-of-attempt screens would only open over the next attempt.
            _game.Game.StopAllCoroutines();
        }
    }

    private void Step(bool? down)
    {
        if (down == true) _game.Host.PointerDown();
        else if (down == false) _game.Host.PointerUp();
        _game.Host.Step();
        FramesPlayed++;
    }
}
