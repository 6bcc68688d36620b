using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Platform;

namespace Skyhook.Engine.Hosting;

/// <summary>Pointer state driven by a script and by direct presses from tests.</summary>
public sealed class ScriptedPointer
{
    private readonly InputScript? _script;
    private int _next;
    private bool _back;

    public ScriptedPointer(InputScript? script) => _script = script;

    public bool Held { get; private set; }
    public Vector2 Position { get; private set; } = new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>Whether the script has events still to come.</summary>
    public bool ScriptPending => _script is not null && _next < _script.Events.Count;

    public void Press(Vector2? screenPosition = null)
    {
        Held = true;
        if (screenPosition is { } p) Position = p;
    }

    public void Release() => Held = false;

    public void MoveTo(Vector2 screenPosition) => Position = screenPosition;

    /// <summary>Presses back for the next frame fed.</summary>
    public void PressBack() => _back = true;

    /// <summary>Applies the script's events for this frame; returns whether the script said anything.</summary>
    public bool ApplyScript(int frame)
    {
        if (_script is null) return false;
        var any = false;
        while (_next < _script.Events.Count && _script.Events[_next].Frame <= frame)
        {
            var e = _script.Events[_next++];
            Held = e.Down;
            Position = new Vector2(
                e.Reference.X / InputScript.ReferenceWidth * Screen.Width,
                e.Reference.Y / InputScript.ReferenceHeight * Screen.Height);
            any = true;
        }
        return any;
    }

    public void Feed(bool back = false)
    {
        Pointer.Feed(Held, Position, back || _back);
        _back = false;
    }
}
