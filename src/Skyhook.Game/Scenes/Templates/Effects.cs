using System.Numerics;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>The particle effects of the gameplay objects, built from one emitter recipe each.</summary>
public static class Effects
{
    internal static readonly Color[] ConfettiColors =
        new[] { "#FF4D6D", "#FFD166", "#06D6A0", "#118AB2", "#9B5DE5", "#F15BB5" }.Select(Color.FromHtml).ToArray();

    private static readonly Color[] FlameColors = new[] { "#FFF3B0", "#FFC93C", "#FF8A1F", "#FF4E1F" }.Select(Color.FromHtml).ToArray();
    private static readonly Color[] GoldColors = new[] { "#FFF6C8", "#FFD75E", "#FFB800" }.Select(Color.FromHtml).ToArray();

    /// <summary>How one emitter behaves; speeds in units a second, sizes in units.</summary>
    public sealed record Recipe(Color[] Palette, int Burst, float Speed, float Spread, float Lifetime, float Size,
        float Gravity = 0f, float Rate = 0f, bool Loop = false, float Radius = 0f, EmitterShape Shape = EmitterShape.Cone);

    public static readonly Recipe Confetti = new(ConfettiColors, 70, 8f, 40f, 1.6f, 0.16f, Gravity: 0.45f);
    public static readonly Recipe DunkSparkle = new([Color.White, Color.FromHtml("#FFE7A8")], 36, 4f, 35f, 0.7f, 0.14f, Gravity: 0.6f, Radius: 0.8f);
    public static readonly Recipe TrampolinePuff = new([Color.White, Color.FromHtml("#7CC4FF"), Color.FromHtml("#FFE066")], 40, 6f, 55f, 0.6f, 0.32f, Radius: 1.4f);
    public static readonly Recipe BoostBurst = new(FlameColors, 40, 9f, 25f, 0.6f, 0.28f, Radius: 0.8f);
    public static readonly Recipe BoostFlame = new(FlameColors, 0, 3f, 20f, 0.35f, 0.35f, Rate: 90f, Loop: true, Radius: 0.2f);
    public static readonly Recipe PortalSwirl = new([Color.FromHtml("#B58CFF"), Color.FromHtml("#7FE3FF"), Color.White], 0, 1.5f, 70f, 0.9f, 0.18f, Rate: 60f, Loop: true, Radius: 1.4f);
    public static readonly Recipe PickupSparkle = new(GoldColors, 28, 4f, 0f, 0.6f, 0.15f, Gravity: 0.2f, Radius: 0.2f, Shape: EmitterShape.Sphere);
    public static readonly Recipe GemGlow = new([Color.FromHtml("#C9FBFF"), Color.White], 0, 0.4f, 0f, 1.0f, 0.1f, Rate: 6f, Loop: true, Radius: 0.6f, Shape: EmitterShape.Sphere);
    public static readonly Recipe ZoneUnlock = new(ConfettiColors, 120, 10f, 60f, 2f, 0.4f, Gravity: 0.5f, Radius: 4f);
    public static readonly Recipe GemBurst = new([Color.FromHtml("#7FF2FF"), Color.White], 24, 3.5f, 0f, 0.5f, 0.12f, Radius: 0.2f, Shape: EmitterShape.Sphere);

    /// <summary>
    /// An effect object under <paramref name="parent"/>; its cone opens along local up. It waits to be
    /// played unless <paramref name="playOnAwake"/> (looping glows, one-shot bursts made on the spot).
    /// </summary>
    public static ParticleSystem Make(Transform? parent, string name, Recipe recipe, Vector3 position = default, Quaternion? rotation = null,
        bool playOnAwake = false)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        // Configured while switched off, so an object made during play does not start before it is set up.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleSystem>();
        effect.PlayOnAwake = playOnAwake;
        Apply(effect, recipe);
        obj.SetActive(true);
        return effect;
    }

    /// <summary>An effect that also plays <paramref name="clip"/> each time it starts.</summary>
    public static ParticleSystem WithSound(ParticleSystem effect, AudioClip clip, float volume = 1f)
    {
        var sound = new EffectSound { _clip = clip, _volume = volume };
        effect.GameObject.AddComponent(sound);
        return effect;
    }

    private static void Apply(ParticleSystem effect, Recipe recipe)
    {
        if (recipe.Burst > 0) effect.Bursts.Add(new ParticleBurst(0f, recipe.Burst));
        effect.RateOverTime = recipe.Rate;
        effect.Loop = recipe.Loop;
        effect.Duration = recipe.Loop ? 1f : recipe.Lifetime;
        effect.Palette = recipe.Palette;
        effect.Shape = recipe.Shape;
        effect.Spread = recipe.Spread;
        effect.ShapeRadius = recipe.Radius;
        effect.MinSpeed = recipe.Speed * 0.6f;
        effect.MaxSpeed = recipe.Speed;
        effect.MinLifetime = recipe.Lifetime * 0.6f;
        effect.MaxLifetime = recipe.Lifetime;
        effect.MinSize = recipe.Size * 0.6f;
        effect.MaxSize = recipe.Size;
        effect.GravityModifier = recipe.Gravity;
        effect.ShrinkOverLifetime = true;
    }
}
