/*
 * Covers the headless host and the input scripts it plays. Parsing is tested on text alone, while
 * the other tests run frames and read the global Time, Pointer and Rng state. Creating a host
 * resets those globals, so a test that makes a second host works with the state of the newer one.
 */
using System.Numerics;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.Hosting;

public class HeadlessHostTests : EngineTest
{
    private sealed class PointerWatcher : Behaviour
    {
        public readonly List<string> Events = new();

        protected internal override void Update()
        {
            // The frame number is recorded with the event, so the test can check when the press
            // arrived as well as where.
            if (Pointer.Down) Events.Add($"down {Time.FrameCount} {Pointer.Position}");
            if (Pointer.Up) Events.Add($"up {Time.FrameCount}");
        }
    }

    [Fact]
    public void ScriptLinesParseWithCommentsAndTheCentreAsDefault()
    {
        // A line without a position gets the centre (540, 960), even an "up" that follows a press
        // elsewhere. Comment and blank lines yield no event, but they still count in the line
        // numbers of error messages.
        var script = InputScript.Parse("# tap twice\n10 down 100 200  # left\n\n  12 up\n30 up\n40 down\n", "taps.txt");
        Assert.Equal(new InputScript.Event[]
        {
            new(10, true, new Vector2(100, 200)),
            new(12, false, new Vector2(540, 960)),
            new(30, false, new Vector2(540, 960)),
            new(40, true, new Vector2(540, 960)),
        }, script.Events);
    }

    [Theory]
    [InlineData("5 press", "taps.txt, line 1: action 'press' is neither 'down' nor 'up'.")]
    [InlineData("1 up\n-3 down", "taps.txt, line 2: frame '-3' is not a whole number from 0 to 2147483647.")]
    [InlineData("9 down\n# later\n4 up", "taps.txt, line 3: frame 4 comes after frame 9; events must be in frame order.")]
    [InlineData("4 down 10", "taps.txt, line 1: expected '<frame> down|up [x y]', got '4 down 10'.")]
    [InlineData("4 down a b", "taps.txt, line 1: position 'a b' is not two numbers.")]
    public void BadScriptLinesAreNamedByFileAndLine(string text, string message)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(text, "taps.txt"));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void TheHostPlaysTheScriptOnItsFramesScaledToTheScreen()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            DataDir = DataDir,
            Width = 540,
            Height = 960,
            Script = InputScript.Parse("2 down 1080 0\n5 up", "s"),
        });
        // Script frames count from 0 while Time.FrameCount is already 1 in the first frame, so the
        // event at 2 is seen in frame 3. The script's x of 1080 becomes 540 on a screen 540 wide.
        var watcher = new GameObject("w").AddComponent<PointerWatcher>();
        host.RunFrames(8);
        Assert.Equal(new[] { $"down 3 {new Vector2(540, 0)}", "up 6" }, watcher.Events);
    }

    [Fact]
    public void RunUntilStopsWhenThePredicateHoldsOrAtTheLimit()
    {
        Assert.True(Host.RunUntil(() => Time.FrameCount == 10, 100));
        Assert.Equal(10, Host.Frame);
        // The limit counts frames from this call, not from the start of the host: 10 + 5 = 15.
        Assert.False(Host.RunUntil(() => false, 5));
        Assert.Equal(15, Host.Frame);
    }

    [Fact]
    public void EachHostStartsFromFreshGlobalsAndItsSeed()
    {
        // Changes the time scale and frame count so that the second host has something to reset.
        Time.TimeScale = 0.5f;
        Host.RunFrames(3);
        var first = Rng.Range(0, 1_000_000);
        using var again = new HeadlessHost(new HostOptions { DataDir = DataDir, Seed = 1 });
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(first, Rng.Range(0, 1_000_000));
    }
}
