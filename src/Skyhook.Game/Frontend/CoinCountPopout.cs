using System.Globalization;
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The "+N" beside a medal that pays coins: it pops in, stays a moment and fades out.</summary>
public sealed class CoinCountPopout : Behaviour
{
    private const float PopSeconds = 0.5f;
    private const float HoldSeconds = 1f;
    private const float FadeSeconds = 1f;

    internal Text _coinCount = null!;
    private CanvasGroup? _canvasGroup;

    private CanvasGroup Group => _canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>Hidden until the next <see cref="Init"/>.</summary>
    public void Reset() => Group.Alpha = 0f;

    public void Init(int count)
    {
        _canvasGroup = Group;
        _coinCount.Value = "+" + count.ToString(CultureInfo.InvariantCulture);
        Transform.LocalScale = new Vector3(0.5f);
        // Overlapping pop-outs run side by side: their tweens carry no id.
        Tween.Value(0f, 1f, PopSeconds, v =>
            {
                Group.Alpha = v;
                Transform.LocalScale = new Vector3(v);
            })
            .SetEase(Ease.OutBack)
            .SetTarget(GameObject)
            .OnComplete(FadeOut);
    }

    private void FadeOut() =>
        Tween.Value(1f, 0f, FadeSeconds, v => Group.Alpha = v).SetDelay(HoldSeconds).SetTarget(GameObject);
}
