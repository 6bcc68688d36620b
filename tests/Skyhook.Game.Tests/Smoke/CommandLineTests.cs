/*
 * Checks how command-line arguments become options, or a message with an exit code, without
 * starting the game. Parse passes the arguments to SkyhookCommand with a lookup in a fixed set of
 * environment variables, so the tester's own environment has no effect. A good command line gives
 * options; help and version give none and code 0, and bad input gives none and code 2.
 */
using Skyhook.CommandLine;

namespace Skyhook.Game.Tests.Smoke;

public class CommandLineTests
{
    /// <summary>
    /// Inside this class the name hides System.Environment. Only HOME is set, so a lookup of any
    /// other variable gives null.
    /// </summary>
    private static readonly Dictionary<string, string?> Environment = new() { ["HOME"] = "/home/player" };

    private static ParseOutcome Parse(params string[] args) => SkyhookCommand.Parse(args, name => Environment.GetValueOrDefault(name));

    [Fact]
    public void NoOptionsGiveAPortraitWindowWithTheDefaults()
    {
        var options = Parse().Options!;
        // Without XDG_DATA_HOME the folder falls back to .local/share under HOME.
        Assert.Equal("/home/player/.local/share/skyhook", options.Host.DataDir);
        Assert.Equal((540, 960), (options.Host.Width, options.Host.Height));
        Assert.Equal(1, options.Host.Seed);
        // The flags are joined with "or", so this holds only if all four are off.
        Assert.False(options.Headless || options.Fullscreen || options.Host.Mute || options.DebugColliders);
        Assert.Null(options.Frames);
        Assert.Null(options.Host.Script);
        Assert.Null(options.Cohort);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var script = Path.GetTempFileName();
        // Three lines but two events, as the line starting with # is a comment. The first event
        // has no position and the second has one.
        File.WriteAllText(script, "# tap\n10 down\n20 up 100 200\n");
        try
        {
            var options = Parse("--data-dir", "/tmp/d", "--cohort", "b", "--size", "1280x720", "--fullscreen", "--mute",
                "--headless", "--frames", "300", "--input-script", script, "--screenshot", "/tmp/s.png", "--seed", "-7",
                "--debug-colliders").Options!;
            Assert.Equal("/tmp/d", options.Host.DataDir);
            Assert.Equal("b", options.Cohort);
            Assert.Equal((1280, 720), (options.Host.Width, options.Host.Height));
            Assert.True(options.Fullscreen && options.Host.Mute && options.Headless && options.DebugColliders);
            Assert.Equal(300, options.Frames);
            Assert.Equal(2, options.Host.Script!.Events.Count);
            Assert.Equal("/tmp/s.png", options.ScreenshotPath);
            // The -7 must be taken as the seed's value although it starts with a dash like an
            // option.
            Assert.Equal(-7, options.Host.Seed);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void DataFolderFollowsXdgDataHome()
    {
        // The lookup answers /home/x for any other variable, so the result shows that
        // XDG_DATA_HOME wins over HOME.
        Assert.Equal("/data/skyhook", SkyhookCommand.DefaultDataDir(name => name == "XDG_DATA_HOME" ? "/data" : "/home/x"));
    }

    /// <summary>
    /// The rows cover malformed values, values out of range, unusable paths, an unknown option and
    /// an option whose value is missing. The ranges named in the messages are those of a 32-bit
    /// integer, with frames starting at 1.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size axb", "--size")]
    [InlineData("--frames 0", "from 1 to 2147483647")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--seed 1.5", "from -2147483648 to 2147483647")]
    [InlineData("--screenshot /tmp", "is a folder")]
    [InlineData("--screenshot /no/such/folder/shot.png", "does not exist")]
    [InlineData("--input-script /no/such/file", "/no/such/file")]
    [InlineData("--fly", "--fly")]
    [InlineData("--frames", "--frames")]
    public void BadInputNamesTheOptionAndExitsTwo(string args, string named)
    {
        // Splitting at spaces is enough because no value in the rows contains one.
        var outcome = Parse(args.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(named, outcome.Message);
    }

    [Theory]
    [InlineData("10 down\n20 jump\n", "line 2", "jump")]
    [InlineData("10 down\n5 up\n", "line 2", "frame order")]
    [InlineData("# taps\n10 down\n20 up\n15 down\n", "line 4", "after frame 20")]
    public void AMalformedInputScriptIsReportedWithItsLine(string content, string line, string named)
    {
        var script = Path.GetTempFileName();
        File.WriteAllText(script, content);
        try
        {
            var outcome = Parse("--input-script", script);
            Assert.Equal(2, outcome.ExitCode);
            Assert.Contains(line, outcome.Message);
            Assert.Contains(named, outcome.Message);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void ALongBadLineIsEchoedShort()
    {
        var script = Path.GetTempFileName();
        // The line has a valid frame number followed by 5000 characters where the action belongs.
        File.WriteAllText(script, "10 " + new string('z', 5000) + "\n");
        try
        {
            var outcome = Parse("--input-script", script);
            Assert.Equal(2, outcome.ExitCode);
            // The limit covers the whole message, so the line can be echoed only in part; the
            // lower bound rules out an empty message.
            Assert.InRange(outcome.Message.Length, 1, 600);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void VersionPrintsAndExitsZeroWithoutOpeningAnything()
    {
        var outcome = Parse("--version");
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        // The message may end in a line break, which Trim removes before the comparison.
        Assert.Equal(Engine.Platform.Application.Version, outcome.Message.Trim());
    }

    [Fact]
    public void HelpListsEveryOptionAndExitsZero()
    {
        var outcome = Parse("--help");
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var option in new[] { "--data-dir", "--cohort", "--size", "--fullscreen", "--mute", "--headless", "--frames",
                     "--input-script", "--screenshot", "--seed", "--debug-colliders" })
            Assert.Contains(option, outcome.Message);
        // The cohorts are taken from the game's own list, so a newly added one must appear in the
        // help as well.
        foreach (var cohort in Skyhook.Game.Core.Cohorts.Known) Assert.Contains(cohort, outcome.Message);
    }
}
