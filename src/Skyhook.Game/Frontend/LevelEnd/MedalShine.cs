using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The gleam of a medal as it is won: a flash over the medal and a halo that swells and fades behind it.</summary>
public sealed class MedalShine : Behaviour
{
    internal Image? _flash;
    internal Image? _halo;

    public void Play()
    {
        if (_flash) Gleam(_flash!, 0.85f, 1f, 1f, 0.45f);
        if (_halo) Gleam(_halo!, 0.7f, 0.8f, 1.9f, 0.7f);
    }

    /// <summary>Hides the gleam (a new showing).</summary>
    public void Clear()
    {
        if (_flash) Fade(_flash!, 0f);
        if (_halo) Fade(_halo!, 0f);
    }

    private static void Gleam(Image image, float alpha, float fromScale, float toScale, float seconds)
    {
        var t = image.Transform;
        Tween.Kill(image);
        Tween.Kill(t);
        Fade(image, alpha);
        t.LocalScale = new Vector3(fromScale);
        t.Scale(new Vector3(toScale), seconds).SetEase(Ease.OutCubic);
        Tween.To(() => image.Color, c => image.Color = c, image.Color with { A = 0f }, seconds).SetTarget(image);
    }

    private static void Fade(Image image, float alpha) => image.Color = image.Color with { A = alpha };
}
