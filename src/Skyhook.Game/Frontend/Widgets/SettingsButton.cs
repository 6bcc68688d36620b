using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A settings drawer that slides sideways between a closed and an open x; pressing again mid-slide turns it back.</summary>
public sealed class SettingsButton : Behaviour
{
    public const string TweenId = "SettingsTween";
    private const float SlideSeconds = 0.3f;

    public float _closedX;
    public float _openX;
    public bool _open;
    private RectTransform? _rectTransform;

    private RectTransform Rect => _rectTransform ??= RectTransform.Of(GameObject);

    public bool IsOpen => _open;

    // The drawer keeps the size it was laid out with; only its position slides.
    protected override void Start() => Rect.AnchoredPosition = new Vector2(_open ? _openX : _closedX, 0f);

    public void SettingsPressed()
    {
        Tween.Kill(TweenId);
        var target = _open ? _closedX : _openX;
        var rect = Rect;
        Tween.Value(rect.AnchoredPosition.X, target, SlideSeconds, x => rect.AnchoredPosition = new Vector2(x, 0f))
            .SetEase(Ease.OutQuad)
            .SetId(TweenId)
            .SetTarget(GameObject);
        _open = !_open;
    }
}
