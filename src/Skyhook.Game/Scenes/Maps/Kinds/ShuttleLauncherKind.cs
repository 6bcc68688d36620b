/*
 * Builds a rocket launch set piece from one map entry. The entry's object carries the trigger box
 * and the ShuttleLauncher, while the pad and the rocket are children placed by the Shuttle offset.
 * The launcher reaches the rocket through _spaceShuttle, and the rocket's component holds both
 * particle effects.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "ShuttleLauncher": a rocket on its pad at Shuttle (relative to the entry) and, at the entry's
/// position, an unseen launch zone of TriggerSize: flying through it sends the rocket up.
/// </summary>
internal sealed class ShuttleLauncherKind : MapObjectKind<ShuttleLauncherKind.Data>
{
    internal sealed class Data : MapObjectData
    {
        public Vector3? Shuttle { get; set; }
        public Vector3? TriggerSize { get; set; }
    }

    private static readonly Vector3 DefaultTriggerSize = new(8f, 14f, 6f);

    private static readonly Effects.Recipe Smoke =
        new([Color.FromHtml("#F2F2F2"), Color.FromHtml("#D5D9DE")], 0, 1.2f, 80f, 1.6f, 0.7f, Gravity: -0.05f, Rate: 14f, Loop: true, Radius: 1.2f);

    private static readonly Effects.Recipe Exhaust = Effects.BoostFlame with { Rate = 120f, Speed = 6f, Size = 0.7f, Radius = 0.5f };

    public override string Kind => "ShuttleLauncher";

    protected override void Build(GameObject obj, Data data)
    {
        var zone = obj.AddComponent<BoxCollider>();
        zone.Size = data.TriggerSize ?? DefaultTriggerSize;
        zone.IsTrigger = true;
        var launcher = obj.AddComponent<ShuttleLauncher>();

        // Without a Shuttle offset the pad stands at the entry's own position. With (0, 0, 20) the
        // pad is at that point, the rocket at (0, 0.4, 20) and the smoke at (0, 0.5, 20).
        var at = data.Shuttle ?? Vector3.Zero;
        Visuals.Part("LaunchPad", obj.Transform, PropModels.MeshOf("LaunchPad"), Color.White, at, Vector3.One);
        var rocket = new GameObject("SpaceShuttle", obj.Transform);
        rocket.Transform.LocalPosition = at + new Vector3(0f, 0.4f, 0f);
        Visuals.Draw(rocket, PropModels.MeshOf("Rocket"), Color.White);
        var shuttle = rocket.AddComponent<SpaceShuttle>();
        // A half turn about X maps +Y to -Y, which points the exhaust downwards.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        shuttle._launchVFX = Effects.Make(rocket.Transform, "LaunchEffect", Exhaust, new Vector3(0f, 0.4f, 0f), down);
        // Parented to the entry, not the rocket, so the smoke stays at the pad when the rocket
        // moves; its offset therefore includes the pad's.
        shuttle._preLaunchVFX = Effects.Make(obj.Transform, "PreLaunchEffect", Smoke, at + new Vector3(0f, 0.5f, 0f));
        launcher._spaceShuttle = shuttle;
    }
}
