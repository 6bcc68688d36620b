/*
 * Builds snowfall from a map entry by adding a SnowParticles component and a looping emitter 6
 * units above the object's origin.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"SnowParticles": snow falling around the character wherever it flies.</summary>
internal sealed class SnowParticlesKind : MapObjectKind<MapObjectData>
{
    private static readonly Effects.Recipe Snow =
        new([Color.White, Color.FromHtml("#E8F4FF")], 0, 1.5f, 20f, 5f, 0.14f, Gravity: 0.04f, Rate: 45f, Loop: true, Radius: 14f, Shape: EmitterShape.Sphere);

    public override string Kind => "SnowParticles";

    protected override void Build(GameObject obj, MapObjectData data)
    {
        obj.AddComponent<SnowParticles>();
        // As a child of the entry's object, the emitter goes wherever that object is moved.
        Effects.Make(obj.Transform, "Snow", Snow, new Vector3(0f, 6f, 0f), playOnAwake: true);
    }
}
