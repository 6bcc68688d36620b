using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>Pops its object in every time it is switched on: a scale tween to 1, optionally with a fade in.</summary>
public sealed class AnimateOnEnable : Behaviour
{
    public float _duration = 1f;
    public float _startDelay;
    public float _startScale = 1.2f;
    public Ease _easeType = Ease.OutQuad;
    public bool _fadeIn;
    public float _fadeDuration = 0.5f;

    /// <summary>The house pop-in: from 0.8 with an overshoot, as everything that appears does.</summary>
    public static AnimateOnEnable PopIn(GameObject obj, float delay = 0f, bool fade = false)
    {
        var pop = obj.AddComponent<AnimateOnEnable>();
        pop._startScale = 0.8f;
        pop._duration = 0.35f;
        pop._easeType = Ease.OutBack;
        pop._startDelay = delay;
        pop._fadeIn = fade;
        pop._fadeDuration = 0.25f;
        return pop;
    }

    protected override void OnEnable()
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One * _startScale;
        Transform.Scale(Vector3.One, _duration).SetEase(_easeType).SetDelay(_startDelay);
        if (!_fadeIn) return;
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Error("Trying to fade in on object that has no canvas group");
            return;
        }
        group.Alpha = 0f;
        Tween.Value(0f, 1f, _fadeDuration, v => group.Alpha = v).SetDelay(_startDelay).SetTarget(Transform);
    }
}
