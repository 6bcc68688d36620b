using Raylib_cs;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window: the same frame steps as the headless host, this host feeding
/// the input and drawing, at up to the screen's refresh rate. Game time follows raylib's clock, so a
/// slow frame runs more physics steps and the game never plays in slow motion; what is drawn is
/// blended between the last two physics states. With an input script every frame is 1/60 s, as
/// headless, so a scripted run repeats. F11 toggles full screen.
/// Never construct it without a display: raylib cannot fail softly there.
/// </summary>
public sealed class WindowHost : IGameHost, IFrameHost
{
    private readonly WindowOptions _window;
    private readonly WindowPointer _pointer;
    private readonly WindowKeyboard _keyboard = new();
    private readonly UiFont _font;
    private readonly SceneRenderer _scene;
    private readonly UIRenderer _ui;
    private readonly FrameTimer _timer = new();
    private readonly Queue<Action> _warmUps = new();
    private readonly bool _realTime;
    private bool _interactive;
    private readonly double _framePeriod;
    private bool _disposed;

    public WindowHost(HostOptions options, WindowOptions window)
    {
        _window = window;
        // Before the font's worker and the window make their first large blocks.
        NativeHeap.UseFixedThresholds();
        HostSetup.Prepare(options);
        Application.IsHeadless = false;

        SetTraceLogLevel(TraceLogLevel.Warning);
        // The font's glyphs are rasterised while the window opens.
        var fontPath = Path.Combine(Application.ContentPath, window.FontFile);
        var glyphs = UiFont.Rasterise(fontPath);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.Width, options.Height, window.Title);
        SetWindowMinSize(160, 160);
        SetExitKey(KeyboardKey.Null);
        // The host paces frames itself (see Run), so the frame timer sees the swap without the wait.
        SetTargetFPS(0);
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        _framePeriod = 1.0 / (refresh > 0 ? refresh : 60);
        if (window.Fullscreen) ToggleBorderlessWindowed();
        UpdateScreenSize();

        _font = UiFont.Load(glyphs.GetAwaiter().GetResult(), fontPath);
        TextMetrics.Measurer = _font;
        _scene = new SceneRenderer(_font);
        _ui = new UIRenderer(_font);
        _pointer = new WindowPointer(options.Script);
        ButtonPresses.Install();
        _realTime = options.Script is null;
        GameLoop.Current.Poses.Enabled = _realTime;

        if (!options.Mute && RaylibAudioOutput.TryOpen() is { } audio) AudioSystem.Current.Output = audio;
    }

    public int Frame { get; private set; }

    public void Boot(Action<Scenes.SceneCatalog> install) => HostSetup.Boot(install);

    public int Run(int? maxFrames)
    {
        var last = GetTime();
        while (!WindowShouldClose() && !Application.QuitRequested && (maxFrames is not { } limit || Frame < limit))
        {
            var now = GetTime();
            var loop = GameLoop.Current;
            loop.RunFrame(_realTime ? loop.RealFrameSeconds(now - last) : HostSetup.FrameSeconds, this);
            last = now;
            Frame++;
            if (!_interactive && AnyButtonReady()) StartUpEnded();
            var spent = GetTime() - now;
            if (spent < _framePeriod) WaitTime(_framePeriod - spent);
        }
        var saved = _window.ScreenshotPath is not { } path || SaveScreenshot(path);
        if (_timer.Report() is { } report) Log.Info(report);
        return Log.ExceptionCount == 0 && saved ? 0 : 1;
    }

    /// <summary>
    /// The first frame a tap could land on a button (one that takes the pointer at its own centre, not
    /// covered): logs it, since the start-up benchmark watches for this line, then collects once. Start-up
    /// leaves garbage behind (content read, sounds synthesised, scenes built) that the collector would
    /// otherwise keep as committed memory for the whole game (about 7 MB); only the aggressive mode gives
    /// it back. The menu waits for a tap, so its pause (15 ms or so) goes unseen.
    /// </summary>
    private void StartUpEnded()
    {
        _interactive = true;
        Log.Info($"{FirstInteractiveFrame} {Frame}");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static bool AnyButtonReady()
    {
        var ui = UISystem.Current;
        var graphics = ui.Graphics;
        for (var i = 0; i < graphics.Count; i++)
            if (graphics[i].Interactable && ui.SelectableAt(graphics[i].ScreenRect.Center) is { Interactable: true }) return true;
        return false;
    }

    public const string FirstInteractiveFrame = "First interactive frame:";

    void IFrameHost.FeedInput()
    {
        _timer.Begin();
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        UpdateScreenSize();
        _pointer.Feed(Frame);
        _keyboard.Feed();
    }

    void IFrameHost.Draw()
    {
        _timer.Simulated();
        BeginDrawing();
        WarmUpStep();
        var uiFrom = DrawScene();
        _timer.SceneDrawn();
        _ui.Draw(uiFrom);
        _timer.UIDrawn();
        EndDrawing();
        _timer.Swapped();
    }

    /// <summary>
    /// A requested warm-up runs a step a frame beneath the frame's own drawing, whose clear (the scene's
    /// or a cover's) wipes it; never on the first frame, which already builds the states of what it shows.
    /// </summary>
    private void WarmUpStep()
    {
        if (Frame == 0) return;
        if (RenderWarmUp.Take())
        {
            foreach (var part in _scene.WarmUpSteps().Concat(_ui.WarmUpSteps())) _warmUps.Enqueue(part);
        }
        if (!_warmUps.TryDequeue(out var step)) return;
        step();
        // Drawn now, so the frame's clear comes after it.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The scene, unless the UI paints over the whole screen: then only the cover's colour, which
    /// looks the same for less work. Returns the UI primitive to draw from.
    /// </summary>
    private int DrawScene()
    {
        if (UIRenderer.FindCover(UISystem.Current.DrawList) is not { } cover)
        {
            _scene.Draw();
            return 0;
        }
        ClearBackground(GlSpace.ToRl(cover.Color));
        return cover.Next;
    }

    private void DrawFrame() => _ui.Draw(DrawScene());

    /// <summary>Draws the final state once more and saves it before the buffers swap.</summary>
    private bool SaveScreenshot(string path)
    {
        BeginDrawing();
        DrawFrame();
        var saved = Screenshot.Save(path);
        EndDrawing();
        return saved;
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = GetScreenWidth();
        Screen.Height = GetScreenHeight();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        HostSetup.Quit();
        AudioSystem.Current.Output = new SilentAudioOutput();
        TextMetrics.Measurer = new ApproximateTextMeasurer();
        _scene.Dispose();
        _ui.Dispose();
        _font.Dispose();
        CloseWindow();
    }
}
