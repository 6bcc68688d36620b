using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Input;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Feeds the engine's pointer from the window: the mouse's left button, the first touch or the
/// space bar is the tap; an input script, when given, drives the pointer instead. Escape is back.
/// A tap released before the frame saw it still counts (<see cref="TapLatch"/>).
/// </summary>
internal sealed class WindowPointer
{
    private readonly ScriptedPointer? _script;
    private readonly TapLatch _latch = new();

    public WindowPointer(InputScript? script) => _script = script is null ? null : new ScriptedPointer(script);

    public void Feed(int frame)
    {
        var back = IsKeyPressed(KeyboardKey.Escape);
        if (_script is not null)
        {
            _script.ApplyScript(frame);
            _script.Feed(back);
            return;
        }
        var touching = GetTouchPointCount() > 0;
        var raw = touching ? GetTouchPosition(0) : GetMousePosition();
        var space = IsKeyDown(KeyboardKey.Space);
        var down = touching || IsMouseButtonDown(MouseButton.Left) || space;
        var pressed = ButtonPresses.TakeLeftPressed() || IsMouseButtonPressed(MouseButton.Left) || IsKeyPressed(KeyboardKey.Space);
        var held = _latch.Next(pressed, down);
        // Raylib counts rows from the top; the engine from the bottom.
        Pointer.Feed(held, new Vector2(raw.X, GetScreenHeight() - raw.Y), back, GetMouseWheelMove(), space);
    }
}
