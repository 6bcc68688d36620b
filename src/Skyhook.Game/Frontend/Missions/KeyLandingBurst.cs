using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>A ring that bursts out and fades each time its object is switched on (a key landing on the counter); it comes with its own canvas group.</summary>
public sealed class KeyLandingBurst : Behaviour
{
    private const float Seconds = 0.5f;

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>()!;
        Tween.Kill(Transform);
        Tween.Kill(group);
        Transform.LocalScale = new Vector3(0.4f);
        group.Alpha = 1f;
        Transform.Scale(new Vector3(1.6f), Seconds);
        Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, Seconds).SetTarget(group);
    }
}
