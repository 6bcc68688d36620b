using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyhook.Game.Tests.Smoke;

/// <summary>
/// A real click on the real window whose press and release arrive together (as a touchpad tap during a
/// slow frame does): the main menu still takes it and the game starts.
/// </summary>
public sealed class QuickTapTests() : TempFolderTest("skyhook-quick-tap")
{

    [XvfbFact]
    public void APressAndReleaseInOneBurstStillStartsTheGame()
    {
        var display = $":{Random.Shared.Next(150, 250)}";
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "1280x1024x24"]) { RedirectStandardError = true })!;
        try
        {
            Thread.Sleep(500);
            var data = Path.Combine(Folder, "data");
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "skyhook.dll"), "--frames", "240", "--mute", "--data-dir", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = display;
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            var output = new List<string>();
            while (game.StandardOutput.ReadLine() is { } line)
            {
                output.Add(line);
                if (line.Contains(Engine.Raylib.WindowHost.FirstInteractiveFrame, StringComparison.Ordinal)) ClickPlay(display);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not finish");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{string.Join('\n', output)}{errors.Result}");
            var analytics = Path.Combine(data, "analytics.jsonl");
            Assert.True(File.Exists(analytics) && File.ReadAllText(analytics).Contains("game_started", StringComparison.Ordinal),
                "the quick tap on the main menu was lost:\n" + string.Join('\n', output.TakeLast(10)));
        }
        finally
        {
            server.Kill();
        }
    }

    /// <summary>
    /// Moves the pointer onto the main menu's play button, then presses and releases at once. The
    /// 540×960 window opens in the middle of the 1280×1024 screen, so its top left is at (370, 32),
    /// and the button's centre (reference point 540, 335) is at (270, 792) in the window.
    /// </summary>
    private static void ClickPlay(string display)
    {
        var x = XOpenDisplay(display);
        Assert.True(x != 0, $"cannot open display {display}");
        try
        {
            XTestFakeMotionEvent(x, -1, 640, 824, 0);
            XFlush(x);
            Thread.Sleep(200);
            XTestFakeButtonEvent(x, 1, 1, 0);
            XTestFakeButtonEvent(x, 1, 0, 0);
            XFlush(x);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
