using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// UI coin particles: each coin sprays out from the emitter, is pulled in to the attractor on a
/// curve and pops there. Coins are reused, so a long burst makes no new objects once warm.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    private const float SprayMin = 120f;
    private const float SprayMax = 300f;
    private const float FlightMin = 0.55f;
    private const float FlightMax = 0.8f;

    /// <summary>Builds one coin under the burst's object.</summary>
    internal Template _coinTemplate = null!;

    /// <summary>Where coins start and where they are pulled to; both children of this object.</summary>
    internal RectTransform _emitter = null!;
    internal RectTransform _attractor = null!;

    private readonly List<RectTransform> _pool = new();

    /// <summary>Coins sent out since the burst was made.</summary>
    public int EmittedCount { get; private set; }

    /// <summary>A coin reached the attractor.</summary>
    public event Action? OnArrived;

    /// <summary>Sends out <paramref name="count"/> coins from the emitter.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Launch(TakeCoin());
        EmittedCount += count;
    }

    /// <summary>A screen point (pixels, y up) in this object's own canvas units, as anchored positions use them.</summary>
    public Vector2 ToLocal(Vector2 screen)
    {
        var space = RectTransform.Of(GameObject).Space;
        return (screen - space.Offset) / space.Scale - space.Layout.Min;
    }

    private RectTransform TakeCoin()
    {
        foreach (var coin in _pool)
            if (!coin.GameObject.ActiveSelf) return coin;
        var made = RectTransform.Of(_coinTemplate.Instantiate(Transform));
        _pool.Add(made);
        return made;
    }

    private void Launch(RectTransform coin)
    {
        var from = _emitter.AnchoredPosition;
        var angle = Rng.Range(0f, MathF.Tau);
        var spray = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Rng.Range(SprayMin, SprayMax);
        var bend = from + spray;
        coin.SetAnchor(Vector2.Zero);
        coin.AnchoredPosition = from;
        coin.Transform.LocalScale = new Vector3(0.6f);
        coin.GameObject.SetActive(true);
        Tween.Value(0f, 1f, Rng.Range(FlightMin, FlightMax), t =>
            {
                // A curve through the spray point that ends wherever the attractor is now.
                var to = _attractor.AnchoredPosition;
                var u = 1f - t;
                coin.AnchoredPosition = u * u * from + 2f * u * t * bend + t * t * to;
                coin.Transform.LocalScale = new Vector3(t < 0.2f ? 0.6f + 2f * t : 1f - 0.3f * t);
            })
            .SetEase(Ease.InOutSine)
            .SetTarget(coin.GameObject)
            .OnComplete(() =>
            {
                coin.GameObject.SetActive(false);
                OnArrived?.Invoke();
            });
    }
}
