using Raylib_cs;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window: the same frame steps as the headless host (a fixed
/// 1/60 s step a frame), this host feeding the input and drawing, at up to 60 frames a second.
/// F11 toggles full screen.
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
    private bool _disposed;

    public WindowHost(HostOptions options, WindowOptions window)
    {
        _window = window;
        HostSetup.Prepare(options);
        Application.IsHeadless = false;

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(options.Width, options.Height, window.Title);
        SetWindowMinSize(160, 160);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        if (window.Fullscreen) ToggleBorderlessWindowed();
        UpdateScreenSize();

        _font = UiFont.Load(Path.Combine(Application.ContentPath, window.FontFile));
        TextMetrics.Measurer = _font;
        _scene = new SceneRenderer(_font);
        _ui = new UIRenderer(_font);
        _pointer = new WindowPointer(options.Script);

        if (!options.Mute && RaylibAudioOutput.TryOpen() is { } audio) AudioSystem.Current.Output = audio;
    }

    public int Frame { get; private set; }

    public void Boot(Action<Scenes.SceneCatalog> install) => HostSetup.Boot(install);

    public int Run(int? maxFrames)
    {
        while (!WindowShouldClose() && !Application.QuitRequested && (maxFrames is not { } limit || Frame < limit))
        {
            GameLoop.Current.RunFrame(HostSetup.FrameSeconds, this);
            Frame++;
        }
        var saved = _window.ScreenshotPath is not { } path || SaveScreenshot(path);
        if (_timer.Report() is { } report) Log.Info(report);
        return Log.ExceptionCount == 0 && saved ? 0 : 1;
    }

    void IFrameHost.FeedInput()
    {
        _timer.Begin();
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        UpdateScreenSize();
        _pointer.Feed(Frame);
        _keyboard.Feed();
    }

    /// <summary>The frame timer stops before EndDrawing, which waits for the frame rate.</summary>
    void IFrameHost.Draw()
    {
        BeginDrawing();
        DrawFrame();
        _timer.End();
        EndDrawing();
    }

    private void DrawFrame()
    {
        _scene.Draw();
        _ui.Draw();
    }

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
