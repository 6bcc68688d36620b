using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Skyhook.Bench.Window;

/// <summary>
/// The trivial Raylib-cs app that sets the floor for resident memory: a window that clears and
/// draws a line of text, for a few seconds. Run by <see cref="WindowRunBenchmark"/> beside the game.
/// </summary>
public static class FloorApp
{
    public const string MemoryPrefix = "floor app peak resident memory";

    public static int Run(int width, int height)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(width, height, "floor");
        SetTargetFPS(60);
        for (var frame = 0; frame < 300 && !WindowShouldClose(); frame++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            DrawText("floor", 20, 20, 40, Raylib_cs.Color.White);
            EndDrawing();
        }
        CloseWindow();
        Console.WriteLine($"{MemoryPrefix} {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }
}
