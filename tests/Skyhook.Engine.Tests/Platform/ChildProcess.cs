using Skyhook.Engine.Platform;

namespace Skyhook.Engine.Tests.Platform;

/// <summary>
/// Entry point of this assembly when a test runs it as a child process ("dotnet exec"); the test
/// host never calls it. "hammer-prefs DIR" writes preferences in a loop until the process is killed.
/// </summary>
public static class ChildProcess
{
    public const string HammerPrefs = "hammer-prefs";

    public static int Main(string[] args)
    {
        if (args is not [HammerPrefs, var folder]) return 2;
        Preferences.Open(folder);
        // A large value makes each write long, so kills land inside writes as well as between them.
        var padding = new string('x', 64 * 1024);
        for (var i = Preferences.GetInt("counter") + 1; ; i++)
        {
            Preferences.SetInt("counter", i);
            Preferences.SetString("text", $"{i}:{padding}");
            Preferences.Save();
            Console.WriteLine(i);
        }
    }
}
