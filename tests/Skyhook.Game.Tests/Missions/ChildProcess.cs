using OstariPackages.Tool;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Tests.Missions;

/// <summary>
/// Entry point of this assembly when a test runs it as a child process ("dotnet exec"); the test
/// host never calls it. "hammer-missions DATA CONTENT" runs the missions manager on the shipped
/// settings and changes its missions without pause, each change a save waited for, until the process
/// is killed.
/// </summary>
public static class ChildProcess
{
    public const string HammerMissions = "hammer-missions";

    public static int Main(string[] args)
    {
        if (args is not [HammerMissions, var dataDir, var contentDir]) return 2;
        using var host = new HeadlessHost(new HostOptions { DataDir = dataDir, ContentDir = contentDir });
        MissionManager manager = null!;
        host.Boot(catalog => catalog.Register(0, "Missions", _ =>
        {
            manager = new GameObject("Missions").AddComponent<MissionManager>();
            manager.missionSettings = MissionContent.Load(contentDir);
        }));
        host.Step();
        host.Step();
        for (var i = 1; ; i++)
        {
            // Mostly counter steps; now and then a daily reset, which writes every record anew.
            if (i % 7 == 0) manager.ResetKeyMissions();
            else manager.IncrementValue(manager.GetMissions()[i % 3]!.missionType.id, 1);
            BackgroundFileWriter.Flush();
            Console.WriteLine(i);
        }
    }
}
