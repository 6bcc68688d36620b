/*
 * Turns a text script into pointer events sorted by frame. Load reads the file and hands it to
 * Parse, which checks each line and throws a FormatException naming the source and line at the
 * first bad one. Blank and comment-only lines are skipped. Positions stay in reference-screen
 * pixels here and are not scaled to the real screen.
 */
using System.Globalization;
using System.Numerics;

namespace Skyhook.Engine.Hosting;

/// <summary>
/// Scripted pointer input: one event a line, "&lt;frame&gt; down|up [x y]" in pixels from the bottom
/// left of a 1080×1920 reference screen (the centre when left out); '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public readonly record struct Event(int Frame, bool Down, Vector2 Reference);

    private readonly List<Event> _events;

    /// <summary>How much of a bad line an error message repeats.</summary>
    public const int EchoLength = 200;

    /// <summary>
    /// The sort is stable, so events on the same frame keep the order they were given in.
    /// </summary>
    public InputScript(IEnumerable<Event> events) => _events = events.OrderBy(e => e.Frame).ToList();

    public IReadOnlyList<Event> Events => _events;

    public static InputScript Parse(string text, string sourceName)
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the carriage return
            // left by Windows line endings.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // Evaluated only when an error is thrown; adds 1 because i counts from 0.
            string Where() => $"{sourceName}, line {i + 1}";
            // Three parts would be an x without a y, so only two or four pass.
            if (parts.Length is not (2 or 4))
                throw new FormatException($"{Where()}: expected '<frame> down|up [x y]', got '{Echo(line.Trim())}'.");
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"{Where()}: frame '{Echo(parts[0])}' is not a whole number from 0 to {int.MaxValue}.");
            // Equal frames are allowed, so a down and an up may share one; only going backwards is
            // an error.
            if (events.Count > 0 && frame < events[^1].Frame)
                throw new FormatException($"{Where()}: frame {frame} comes after frame {events[^1].Frame}; events must be in frame order.");
            var down = parts[1] switch
            {
                "down" => true,
                "up" => false,
                _ => throw new FormatException($"{Where()}: action '{Echo(parts[1])}' is neither 'down' nor 'up'."),
            };
            // Without coordinates the event lands at (540, 960).
            var at = new Vector2(ReferenceWidth / 2f, ReferenceHeight / 2f);
            if (parts.Length == 4)
            {
                // Invariant culture keeps the point as decimal separator whatever the machine's
                // locale.
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                    !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                    throw new FormatException($"{Where()}: position '{Echo(parts[2] + " " + parts[3])}' is not two numbers.");
                at = new Vector2(x, y);
            }
            events.Add(new Event(frame, down, at));
        }
        return new InputScript(events);
    }

    /// <summary>
    /// Keeps one huge line from flooding the message: text over 200 characters is cut there and
    /// ends in an ellipsis.
    /// </summary>
    private static string Echo(string text) => text.Length <= EchoLength ? text : text[..EchoLength] + "…";

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);
}
