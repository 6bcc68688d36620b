using System.Text;
using Raylib_cs;
using Skyhook.Engine.Input;
using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

/// <summary>Feeds the engine's text entry from the window: the characters typed, Backspace (with its repeats) and Enter.</summary>
internal sealed class WindowKeyboard
{
    private readonly StringBuilder _typed = new();

    public void Feed()
    {
        _typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c <= char.MaxValue) _typed.Append((char)c);
        var backspaces = IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        var enter = IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter);
        TextEntry.Feed(_typed.Length == 0 ? "" : _typed.ToString(), backspaces, enter);
    }
}
