using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;

namespace Skyhook.Engine.Hosting;

/// <summary>
/// Runs the game without a window at a fixed 1/60 s a frame, as fast as the machine allows.
/// Bounded by frames, never by seconds, so a run is the same every time for the same inputs.
/// </summary>
public sealed class HeadlessHost : IGameHost, IFrameHost
{
    private readonly ScriptedPointer _pointer;
    private readonly ScriptedKeyboard _keyboard = new();

    public HeadlessHost(HostOptions options)
    {
        Options = options;
        HostSetup.Prepare(options);
        _pointer = new ScriptedPointer(options.Script);
    }

    public HostOptions Options { get; }
    public int Frame { get; private set; }
    public GameLoop Loop => GameLoop.Current;

    /// <summary>Called after each frame (tools and benchmarks hook screenshots or checks here).</summary>
    public event Action<int>? AfterFrame;

    public void Boot(Action<Scenes.SceneCatalog> install) => HostSetup.Boot(install);

    public void PointerDown(Vector2? screenPosition = null) => _pointer.Press(screenPosition);
    public void PointerUp() => _pointer.Release();
    public void PointerMove(Vector2 screenPosition) => _pointer.MoveTo(screenPosition);

    /// <summary>The back action (Escape) on the next frame.</summary>
    public void PressBack() => _pointer.PressBack();

    /// <summary>Characters typed on the next frame.</summary>
    public void Type(string text) => _keyboard.Type(text);

    /// <summary>Backspace pressed on the next frame.</summary>
    public void PressBackspace(int times = 1) => _keyboard.Backspace(times);

    /// <summary>Enter pressed on the next frame.</summary>
    public void PressEnter() => _keyboard.Enter();

    public void Step()
    {
        Loop.RunFrame(HostSetup.FrameSeconds, this);
        Frame++;
        AfterFrame?.Invoke(Frame);
    }

    void IFrameHost.FeedInput()
    {
        _pointer.ApplyScript(Frame);
        _pointer.Feed();
        _keyboard.Feed();
    }

    void IFrameHost.Draw() { }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the predicate holds (checked after each frame) or the frame limit; true when it held.</summary>
    public bool RunUntil(Func<bool> predicate, int maxFrames)
    {
        if (predicate()) return true;
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (predicate()) return true;
        }
        return false;
    }

    public int Run(int? maxFrames)
    {
        var limit = maxFrames ?? 600;
        for (var i = 0; i < limit && !Application.QuitRequested; i++) Step();
        return Log.ExceptionCount == 0 ? 0 : 1;
    }

    public void Dispose()
    {
        HostSetup.Quit();
    }
}
