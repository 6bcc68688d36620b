namespace Skyhook.Bench.Gameplay;

/// <summary>One headless game in its own process: boots to the main menu and plays whole attempts; prints the frames played.</summary>
public static class AttemptWorker
{
    public const string FramesPrefix = "frames ";

    public static int Run(int attempts)
    {
        using var run = new AttemptRun();
        for (var i = 0; i < attempts; i++) run.Attempt();
        Console.WriteLine(FramesPrefix + run.Host.Frame);
        return 0;
    }
}
