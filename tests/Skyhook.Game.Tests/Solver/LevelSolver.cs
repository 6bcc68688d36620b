namespace Skyhook.Game.Tests.Solver;

/// <summary>What the search found for one level: a win, the most flips a win made, and the holds that made them.</summary>
internal sealed record Solution(bool Won, int BestFlips, IReadOnlyList<Hold> BestHolds, int Attempts);

/// <summary>
/// Searches hold timings for a level. The body's centre of mass flies the same path whatever the
/// holds (the spin is internal), so an untucked flight shows where the body meets trampolines,
/// rings and slides and when it reaches the rim. Between those meetings lie free stretches of
/// flight; in each one the search tucks for a whole number of turns, so the body opens upright
/// again, ending the tuck shortly before the next meeting. Stretches are filled one by one, most
/// turns first (coarse), then with the release nudged a few frames (fine), keeping the first
/// timing with which the flight still gets through the meeting after it.
/// </summary>
internal sealed class LevelSolver
{
    /// <summary>Frames of one full turn of the tucked spin (22 radians a second at 60 frames a second).</summary>
    private const float FramesPerTurn = 60f * MathF.Tau / 22f;

    /// <summary>A hold counts from this long after the launch.</summary>
    private const int FirstTuckFrame = 13;

    private const int MaxFrames = 900;
    private const int MaxAttempts = 40;

    private static readonly int[] Nudges = [0, -2, 2, -4, 4];

    private readonly LevelPlayer _player;
    private int _attempts;

    public LevelSolver(LevelPlayer player) => _player = player;

    /// <summary>Searches until a win makes <paramref name="targetFlips"/> flips or the attempts run out.</summary>
    public Solution Solve(int targetFlips)
    {
        var plain = Play([]);
        if (!plain.Won) return new Solution(false, 0, [], _attempts);
        var best = (Flips: plain.Flips, Holds: (IReadOnlyList<Hold>)[]);
        var holds = new List<Hold>();
        var flips = 0;
        foreach (var stretch in Stretches(plain))
        {
            if (flips >= targetFlips || _attempts >= MaxAttempts) break;
            var found = FillStretch(holds, stretch, targetFlips - flips);
            if (found is not { } f) continue;
            holds.Add(f.Hold);
            flips = f.Result.Flips;
            if (f.Result.Won && f.Result.Flips > best.Flips) best = (f.Result.Flips, holds.ToList());
        }
        if (holds.Count > 0 && best.Holds.Count != holds.Count)
        {
            var last = Play(holds);
            if (last.Won && last.Flips > best.Flips) best = (last.Flips, holds.ToList());
        }
        return new Solution(true, best.Flips, best.Holds, _attempts);
    }

    /// <summary>A free stretch of flight: tucks may run from <see cref="From"/>; <see cref="Until"/> is the meeting that ends it.</summary>
    private readonly record struct Stretch(int From, int Until, EventKind? Meeting);

    private static IEnumerable<Stretch> Stretches(Attempt plain)
    {
        var from = FirstTuckFrame;
        foreach (var group in Meetings(plain.Events))
        {
            yield return new Stretch(from, group.First, group.Kind);
            from = group.Last + 2;
        }
        yield return new Stretch(from, plain.Frames, null);
    }

    /// <summary>The meetings in flight order, a slide's frames taken together.</summary>
    private static IEnumerable<(int First, int Last, EventKind Kind)> Meetings(IReadOnlyList<FlightEvent> events)
    {
        var i = 0;
        while (i < events.Count)
        {
            var first = events[i];
            var last = first;
            while (i + 1 < events.Count && events[i + 1].Kind == first.Kind && events[i + 1].Frame - last.Frame <= 2) last = events[++i];
            yield return (first.Frame, last.Frame, first.Kind);
            i++;
        }
    }

    /// <summary>Frames to let go before a meeting: legs must be out for a landing, the hands open for the rim.</summary>
    private static int[] Margins(EventKind? meeting) => meeting switch
    {
        EventKind.Trampoline => [14, 20, 9],
        EventKind.Ring => [4, 8],
        EventKind.Slide => [10, 16],
        _ => [8, 14, 4],
    };

    private (Hold Hold, Attempt Result)? FillStretch(List<Hold> before, Stretch s, int wanted)
    {
        foreach (var margin in Margins(s.Meeting))
        {
            var release = s.Until - margin;
            var most = Math.Min(wanted, (int)((release - s.From) / FramesPerTurn));
            for (var turns = most; turns >= 1; turns--)
            foreach (var nudge in Nudges)
            {
                if (_attempts >= MaxAttempts) return null;
                var length = (int)MathF.Round(turns * FramesPerTurn) + nudge;
                var hold = new Hold(release - length, release);
                if (hold.Press < s.From) continue;
                var holds = before.Append(hold).ToList();
                // Past a meeting the flight has gone well if the body still flies in play.
                var attempt = s.Meeting is null ? Play(holds) : Play(holds, f => f > s.Until + 3);
                if (s.Meeting is null ? attempt.Won : !attempt.Failed) return (hold, attempt);
            }
        }
        return null;
    }

    private Attempt Play(IReadOnlyList<Hold> holds, Func<int, bool>? stop = null)
    {
        _attempts++;
        return _player.Play(holds, MaxFrames, stop);
    }
}
