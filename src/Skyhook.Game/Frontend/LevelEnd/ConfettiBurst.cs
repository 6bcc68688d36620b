using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// Confetti over a screen: paper pieces burst up from the bottom edge, tumble and drift down.
/// The pieces are made once and reused; each burst scatters them afresh.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    private const float Seconds = 2.4f;

    internal Color[] _colors = [Color.White];
    internal int _pieces = 70;

    private readonly List<RectTransform> _made = new();

    private int _inFlight;

    public bool IsPlaying => _inFlight > 0;

    public void Play()
    {
        if (_made.Count == 0) MakePieces();
        var area = RectTransform.Of(GameObject).Size;
        _inFlight = _made.Count;
        foreach (var piece in _made) Throw(piece, area);
    }

    private void MakePieces()
    {
        for (var i = 0; i < _pieces; i++)
        {
            var obj = new GameObject("Piece", Transform);
            var rect = RectTransform.Of(obj);
            rect.SetAnchor(new Vector2(0.5f, 0f));
            var image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Color = _colors[i % _colors.Length];
            obj.SetActive(false);
            _made.Add(rect);
        }
    }

    /// <summary>One piece: up from the bottom on a random slant, then down with a flutter (its width swings as it spins).</summary>
    private void Throw(RectTransform piece, Vector2 area)
    {
        var obj = piece.GameObject;
        Tween.Kill(piece);
        obj.SetActive(true);
        var size = new Vector2(Rng.Range(16f, 26f), Rng.Range(28f, 44f));
        var from = new Vector2(Rng.Range(-0.5f, 0.5f) * area.X * 0.8f, -40f);
        var peak = new Vector2(from.X * 1.25f + Rng.Range(-160f, 160f), area.Y * Rng.Range(0.55f, 0.95f));
        var drift = Rng.Range(-220f, 220f);
        var spin = Rng.Range(5f, 11f);
        var delay = Rng.Range(0f, 0.25f);
        piece.AnchoredPosition = from;
        piece.SizeDelta = size;
        Tween.Value(0f, 1f, Seconds, p =>
        {
            // Fast up to the peak in the first third, then a slow fall past the bottom edge.
            var rise = MathF.Min(1f, p * 3f);
            var fall = MathF.Max(0f, p - 1f / 3f) * 1.5f;
            var up = 1f - (1f - rise) * (1f - rise);
            var y = from.Y + (peak.Y - from.Y) * up - (peak.Y + 120f) * fall * fall;
            var x = from.X + (peak.X - from.X) * up + drift * fall + MathF.Sin(p * spin * 2f) * 30f;
            piece.AnchoredPosition = new Vector2(x, y);
            piece.SizeDelta = new Vector2(size.X * MathF.Abs(MathF.Cos(p * spin * MathF.PI)) + 4f, size.Y);
        }).SetDelay(delay).SetEase(Ease.Linear).SetTarget(piece).OnComplete(() =>
        {
            obj.SetActive(false);
            _inFlight--;
        });
    }
}
