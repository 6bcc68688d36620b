using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The glow behind the cup: it flickers low while keys are still missing, flares on a celebration,
/// and burns steady and bright once the keys are full ("Empty").
/// </summary>
public sealed class TrophyFlame : Behaviour
{
    public const string EmptyParameter = "Empty";
    public const string CelebrateTrigger = "Celebrate";

    private const float CelebrateSeconds = 0.8f;

    internal Graphic _glow = null!;
    internal Color _lowColor = Color.White;
    internal Color _fullColor = Color.White;

    private float _clock;

    public bool Empty { get; private set; }

    /// <summary>How many times a celebration has fired.</summary>
    public int Celebrations { get; private set; }

    public void SetBool(string name, bool value)
    {
        if (name == EmptyParameter) Empty = value;
    }

    public void SetTrigger(string name)
    {
        if (name != CelebrateTrigger) return;
        Celebrations++;
        var t = _glow.Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector3(1.7f);
        t.Scale(Vector3.One, CelebrateSeconds).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var flicker = Empty ? 1f : 0.75f + 0.25f * MathF.Sin(_clock * 9f) * MathF.Sin(_clock * 3.7f);
        var colour = Empty ? _fullColor : _lowColor;
        _glow.Color = colour with { A = colour.A * flicker };
        _glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _clock * (Empty ? 0.5f : 0.2f));
    }
}
