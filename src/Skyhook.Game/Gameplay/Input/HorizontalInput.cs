using Skyhook.Engine.Input;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>A steering value from where the pointer is across the screen, boosted on wider screens; it keeps its value when released.</summary>
public sealed class HorizontalInput : Behaviour
{
    private float _side;
    internal float _sideSensitivity = 1.5f;

    public float Side { get => _side; set { } }
    public float SideSensitivity { get => _sideSensitivity; set { } }

    protected override void Update()
    {
        if (!Pointer.Held) return;
        float w = Screen.Width, h = Screen.Height;
        var x = Pointer.Position.X;
        _side = Math.Clamp((2f * x / w - 1f) * _sideSensitivity * (2f * (w / h - 0.5f) + 1f), -1f, 1f);
    }
}
