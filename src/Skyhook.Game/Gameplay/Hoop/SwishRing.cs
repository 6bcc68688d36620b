/*
 * Plays a short tween on a ring mesh each time the base class sees the neighbouring effect begin
 * to play. Start stores the ring's colour and hides it; each run shows it, scales and fades it,
 * then hides it and restores the colour.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Tweening;

namespace Skyhook.Game.Gameplay;

/// <summary>The dunk's swish: a ring at the rim that widens and fades whenever the dunk effect starts.</summary>
public sealed class SwishRing : ParticleCompanion
{
    private const float Seconds = 0.5f;

    internal MeshRenderer? _ring;
    internal float _startScale = 1f;
    internal float _endScale = 2.2f;

    private Color _colour;

    protected override void Start()
    {
        if (!_ring) return;
        _colour = _ring!.Material.Color;
        _ring.GameObject.SetActive(false);
    }

    protected override void OnEffectStarted()
    {
        if (!_ring) return;
        var ring = _ring!;
        var colour = _colour;
        // Ends a run still in progress, so two tweens never drive the same ring.
        Tween.Kill(this);
        ring.GameObject.SetActive(true);
        Tween.Value(0f, 1f, Seconds, t =>
        {
            // Halfway, at t = 0.5 with the default scales, the ring is at scale 1.6 and alpha
            // 0.45.
            ring.Transform.LocalScale = new Vector3(_startScale + (_endScale - _startScale) * t);
            ring.Material.Color = colour.WithAlpha(0.9f * (1f - t));
        }).SetTarget(this).OnComplete(() =>
        {
            ring.GameObject.SetActive(false);
            ring.Material.Color = colour;
        });
    }
}
