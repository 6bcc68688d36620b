using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>A volume whose fog colours the sky blends to over half a second when the character flies in; the map's own return at the next reset.</summary>
public sealed class FogChangeCollider : Behaviour
{
    public const float BlendSeconds = 0.5f;
    private const float GradientCenter = 0.5f;

    internal Color _highColor;
    internal Color _lowColor;

    private IFogPalette? _graphicsController;
    private Collider? _collider;

    protected override void Start()
    {
        _graphicsController = Service<IFogPalette>.Get();
        _collider = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_graphicsController is null || other.GameObject.GetComponent<CharacterCollision>() is null) return;
        var palette = _graphicsController;
        var startHigh = palette.FogHighColor;
        var startLow = palette.FogLowColor;
        Tween.Value(0f, 1f, BlendSeconds, v =>
        {
            var k = Math.Clamp(v, 0f, 1f);
            palette.TempFogOverride(Color.Lerp(startHigh, _highColor, k), Color.Lerp(startLow, _lowColor, k), GradientCenter);
        });
    }
}
