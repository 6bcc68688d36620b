using System.Text;
using Skyhook.Engine.Input;

namespace Skyhook.Engine.Hosting;

/// <summary>Typing queued by tests, handed to <see cref="TextEntry"/> on the next frame fed and then cleared.</summary>
public sealed class ScriptedKeyboard
{
    private readonly StringBuilder _typed = new();
    private int _backspaces;
    private bool _enter;

    public void Type(string text) => _typed.Append(text);

    public void Backspace(int times = 1) => _backspaces += times;

    public void Enter() => _enter = true;

    public void Feed()
    {
        TextEntry.Feed(_typed.Length == 0 ? "" : _typed.ToString(), _backspaces, _enter);
        _typed.Clear();
        _backspaces = 0;
        _enter = false;
    }
}
