using System.Numerics;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// A virtual thumb stick: its centre is put down where a touch begins and is dragged after the
/// pointer so it never lags more than <see cref="Radius"/> pixels behind. Space is the jump.
/// </summary>
public sealed class XYInputHandler : Behaviour
{
    /// <summary>Pixels from the centre at which the stick is fully over.</summary>
    public const float Radius = 100f;

    internal RectTransform? _debugBase;
    internal RectTransform? _debugCurrent;

    private float _horizontal;
    private float _vertical;
    private bool _jump;
    private Vector2 _basePosition;

    public float Horizontal { get => _horizontal; set { } }
    public float Vertical { get => _vertical; set { } }
    public bool Jump { get => _jump; set { } }

    protected override void Update()
    {
        var p = Pointer.Position;
        if (Pointer.Down) _basePosition = p;
        if (Pointer.Held)
        {
            var offset = p - _basePosition;
            if (offset.Length() > Radius) _basePosition = p - Vector2.Normalize(offset) * Radius;
            var s = (p - _basePosition) / Radius;
            if (s.Length() > 1f) s = Vector2.Distance(p, _basePosition) > 1e-5f ? Vector2.Normalize(p - _basePosition) : Vector2.Zero;
            _horizontal = s.X;
            _vertical = s.Y;
            if (_debugBase && _debugCurrent)
            {
                _debugBase!.AnchoredPosition = _basePosition;
                _debugCurrent!.AnchoredPosition = p;
            }
        }
        else
        {
            _horizontal = _vertical = 0f;
        }
        _jump = Pointer.SpaceDown;
    }
}
