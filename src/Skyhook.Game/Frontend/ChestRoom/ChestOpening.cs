using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The open chest's animation, each time it is switched on: the chest jolts, the lid swings up,
/// light bursts out behind it and the prize rises out with an overshoot.
/// </summary>
public sealed class ChestOpening : Behaviour
{
    internal RectTransform _lid = null!;
    internal float _lidAngle = 6f;
    internal RectTransform _glow = null!;
    internal RectTransform _prize = null!;
    internal Vector2 _prizeFrom;
    internal Vector2 _prizeTo;

    private const float GlowTurnPerSecond = 40f;
    private float _spin;

    protected override void OnEnable()
    {
        Tween.Kill(this);
        Transform.LocalScale = new Vector3(1.12f, 0.86f, 1f);
        Transform.Scale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetTarget(this);

        // The lid swings up from the rim and settles a little askew.
        _lid.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
        _lid.Transform.Scale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
        Tween.Value(0f, _lidAngle, 0.3f, a => _lid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f))
            .SetEase(Ease.OutBack).SetTarget(this);

        _glow.Transform.LocalScale = new Vector3(0.2f);
        _glow.Transform.Scale(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetTarget(this);

        _prize.AnchoredPosition = _prizeFrom;
        _prize.Transform.LocalScale = new Vector3(0.3f);
        Tween.Value(0f, 1f, 0.55f, t => _prize.AnchoredPosition = Vector2.Lerp(_prizeFrom, _prizeTo, t))
            .SetEase(Ease.OutBack).SetDelay(0.08f).SetTarget(this);
        _prize.Transform.Scale(Vector3.One, 0.55f).SetEase(Ease.OutBack).SetDelay(0.08f).SetTarget(this);
    }

    protected override void OnDisable() => Tween.Kill(this);

    /// <summary>The light behind the open chest turns slowly.</summary>
    protected override void Update()
    {
        _spin = (_spin + GlowTurnPerSecond * Time.DeltaTime) % 360f;
        _glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _spin * MathF.PI / 180f);
    }
}
