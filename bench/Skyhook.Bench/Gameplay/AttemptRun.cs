using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Bench.Startup;
using Skyhook.Engine.Hosting;
using Skyhook.Engine;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game;
using Skyhook.Game.Core;

namespace Skyhook.Bench.Gameplay;

/// <summary>
/// The real game in the headless host at the main menu of the first level, and one whole attempt
/// played on it as a player would: the jump tap, a half-second tuck, the fall to the ground, the
/// failed-level pause and the retry that puts the body back on the start point. The level's hoop is
/// moved out of reach first, so every attempt fails the same way.
/// </summary>
public sealed class AttemptRun : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "skyhook-bench", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public AttemptRun()
    {
        ServiceRegistry.ResetAll();
        Log.Reset();
        _host = new HeadlessHost(new HostOptions { DataDir = _dataDir, ContentDir = StartupRun.ContentFolder });
        GameInstaller.StartServices(null);
        _host.Boot(GameInstaller.Install);
        Until(() => Service<UIManager>.Get() is { } ui && ui.MainMenu.GameObject.ActiveSelf, "the main menu");
    }

    private static GameController Game => Service<GameController>.Get()!;
    private static Character Character => Service<PlayerController>.Get()!.Character!;

    /// <summary>Frames the attempt holds the tuck for.</summary>
    public const int TuckFrames = 30;

    private static readonly Vector3 HoopOutOfReach = new(0f, 8.5f, 80f);

    /// <summary>True while the body is in the air: launched and not yet fallen.</summary>
    public static bool InFlight => Character.Launched && !Character.Ragdoll;

    public HeadlessHost Host => _host;

    /// <summary>Plays one attempt; returns the frames it took (60 a second of game time).</summary>
    public int Attempt()
    {
        var start = _host.Frame;
        Launch();
        _host.PointerDown();
        _host.RunFrames(TuckFrames);
        _host.PointerUp();
        Retry();
        return _host.Frame - start;
    }

    /// <summary>From the main menu: the jump tap, up to the frame the body leaves the start point.</summary>
    public void Launch()
    {
        Service<LevelController>.Get()!.ActiveLevel!.Basket!.Transform.Position = HoopOutOfReach;
        Game.BeginGame();
        _host.Step();
        _host.PointerDown();
        _host.Step();
        _host.PointerUp();
        Until(() => Character.Launched, "the launch");
    }

    /// <summary>From the air: the landing, the failed-level pause and the retry back at the main menu.</summary>
    public void Retry()
    {
        Until(() => Character.Ragdoll, "the landing");
        Until(() => Service<UIManager>.Get()!.ActiveMenuState == MenuState.RestartMenu, "the restart menu");
        Game.RestartGame(MenuState.MainMenu, null);
        Until(() => !Character.Launched && Service<UIManager>.Get()!.ActiveMenuState == MenuState.MainMenu, "the retry");
        if (Log.ExceptionCount > 0) throw new InvalidOperationException("The attempt logged an exception: " + string.Join(" | ", Log.Entries.TakeLast(5)));
    }

    private void Until(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, 900))
            throw new InvalidOperationException($"Gave up waiting for {what}: " + string.Join(" | ", Log.Entries.TakeLast(5)));
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
