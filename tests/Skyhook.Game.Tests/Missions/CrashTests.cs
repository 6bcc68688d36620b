/*
 * Kills child processes while they rewrite a missions file and checks that the file left behind
 * still reads cleanly. One task per data directory runs the rounds side by side: start a child,
 * wait for a write, spin briefly, kill it, then read the file with MissionsFile.Read. A writer
 * keeps its directory for all rounds, so each new child starts from what the killed one left.
 */
using OstariPackages.Tool;
using Skyhook.Tests.Shared;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class CrashTests
{
    private const int Writers = 8;
    private const int KillsEach = 25;

    [Fact]
    public async Task KillingAWriterAtRandomMomentsAlwaysLeavesAWholeFile()
    {
        var settings = MissionContent.Load(GameHarness.DefaultContent);
        var dirs = Enumerable.Range(0, Writers).Select(_ => GameHarness.NewDataDir()).ToArray();
        var kills = 0;
        try
        {
            await Task.WhenAll(dirs.Select((dir, writer) => Task.Run(async () =>
            {
                // The seed differs per writer, so the eight tasks draw different delays.
                var random = new Random(1226 + writer);
                var path = Path.Combine(dir, MissionsFile.FileName);
                for (var round = 0; round < KillsEach; round++)
                {
                    using (var child = ChildWriter.Start(typeof(ChildProcess).Assembly.Location, ChildProcess.HammerMissions, dir, GameHarness.DefaultContent))
                    {
                        await child.WaitForWrite(random.Next(1, 30));
                        Thread.SpinWait(random.Next(0, 200_000));   // so the kill lands anywhere in a later write
                        child.Kill();
                    }
                    // The tasks share this counter, and a plain increment could lose counts and
                    // miss the final 8 × 25 = 200.
                    Interlocked.Increment(ref kills);

                    var contents = MissionsFile.Read(path, settings, TimeZoneInfo.Local);
                    Assert.True(contents.problems.Count == 0, string.Join("\n", contents.problems));
                    Assert.Equal(3, contents.records.Count);
                }
                Assert.Empty(Directory.GetFiles(dir, MissionsFile.FileName + ".corrupt-*"));
            })));
        }
        finally
        {
            foreach (var dir in dirs) if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        Assert.Equal(Writers * KillsEach, kills);
    }
}
