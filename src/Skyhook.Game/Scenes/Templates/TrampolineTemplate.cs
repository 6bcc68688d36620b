/*
 * Builds a trampoline onto an object supplied by the caller: collider, pad, frame, legs and stand
 * first, then the Trampoline component with its settings and effects, and last the optional
 * portal. Positions are local to the object, whose origin is the top of the pad, so nearly
 * everything solid lies at negative y and tilts with the object. Template makes a plain one from
 * the default setup; Build is for an object that needs other settings. Build adds components
 * without looking for existing ones, so it is meant to run once per object.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>How one trampoline is set up.</summary>
public sealed record TrampolineSetup(bool Boost = false, bool ReverseCam = false, float BounceForce = 10f, float BestAngle = 0f,
    bool Portal = false, float PortalOpenDistance = 5f);

/// <summary>
/// A trampoline: its object sits at the middle of the pad's top, and its up axis is the bounce
/// direction. A plain one is blue, a boost one orange with a flame burst.
/// </summary>
public static class TrampolineTemplate
{
    /// <summary>
    /// The pad's half width, from which the collider, pad, frame, legs and portal ring take their
    /// sizes; changing it resizes them together.
    /// </summary>
    public const float PadRadius = 1.6f;

    private static readonly Color Blue = Color.FromHtml("#1E7BE0");
    private static readonly Color Pad = Color.FromHtml("#9FD4FF");
    private static readonly Color Orange = Color.FromHtml("#FF7A1A");
    private static readonly Color Steel = Color.FromHtml("#C9D3DD");
    private static readonly Color Portal = Color.FromHtml("#B58CFF");

    /// <summary>
    /// One mesh for all trampolines, 0.1 narrower than the frame (3.1 against 3.2) so that the pad
    /// sits inside the ring.
    /// </summary>
    private static readonly Mesh PadMesh = Mesh.Compose("TrampolinePad",
        MeshPart.Create(PrimitiveType.Cylinder, new Vector3(0f, -0.05f, 0f), scale: new Vector3(2f * PadRadius - 0.1f, 0.05f, 2f * PadRadius - 0.1f)));

    public static readonly Template Template = TemplateOf.Object("Trampoline", obj => Build(obj, new TrampolineSetup()));

    public static Trampoline Build(GameObject obj, TrampolineSetup setup)
    {
        obj.Tag = GameTags.Trampoline;
        obj.Layer = GameLayers.Trampoline;
        var collider = obj.AddComponent<BoxCollider>();
        // A square box, 3.2 on a side, around the round pad. With a height of 0.6 and its centre
        // at -0.3 it spans y from -0.6 to 0, so its top face is flush with the object's origin.
        collider.Size = new Vector3(2f * PadRadius, 0.6f, 2f * PadRadius);
        collider.Center = new Vector3(0f, -0.3f, 0f);
        var pad = obj.AddComponent<MeshRenderer>();
        pad.Mesh = PadMesh;
        pad.Material = new Material(Pad) { Name = "TrampolinePad" };

        var frame = setup.Boost ? Orange : Blue;
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Visuals.Part("Frame", obj.Transform, Mesh.TorusWithTube(0.04f), frame, new(0f, -0.05f, 0f), new(2f * PadRadius), flat);
        for (var i = 0; i < 4; i++)
        {
            // The half step puts the legs on the diagonals, at 45, 135, 225 and 315 degrees. For i
            // = 0 the leg stands at about x = 1.06, z = 1.06, which is 1.5 from the middle and so
            // just inside the frame.
            var angle = (i + 0.5f) * MathF.Tau / 4f;
            var at = new Vector3(MathF.Cos(angle) * (PadRadius - 0.1f), -0.45f, MathF.Sin(angle) * (PadRadius - 0.1f));
            Visuals.Part($"Leg{i}", obj.Transform, Mesh.Cylinder, frame, at, new(0.14f, 0.4f, 0.14f));
        }
        // Long enough to reach the ground from any height; the ground hides the rest.
        Visuals.Part("Stand", obj.Transform, Mesh.Cylinder, Steel, new(0f, -15.5f, 0f), new(0.3f, 15f, 0.3f));

        var trampoline = obj.AddComponent<Trampoline>();
        trampoline._boostTrampoline = setup.Boost;
        trampoline._reverseCam = setup.ReverseCam;
        trampoline._bounceForce = setup.BounceForce;
        trampoline._bestAngle = setup.BestAngle;
        trampoline._jumpVFX = Effects.Make(obj.Transform, "JumpEffect", Effects.TrampolinePuff, new Vector3(0f, 1.1f, 0f));
        // Set only on a boost trampoline; on a plain one this method leaves the field untouched.
        if (setup.Boost) trampoline._boostVFX = Effects.Make(obj.Transform, "BoostEffect", Effects.BoostBurst, new Vector3(0f, 1.1f, 0f));
        if (setup.Portal) AddPortal(obj, setup.PortalOpenDistance);
        return trampoline;
    }

    private static void AddPortal(GameObject obj, float openDistance)
    {
        // The ring is turned to lie flat like the frame, but is smaller (2.7 across) and sits 0.15
        // above the pad, so the two do not overlap.
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ring = Visuals.Part("PortalRing", obj.Transform, Mesh.TorusWithTube(0.05f), Portal, new(0f, 0.15f, 0f), new(2f * PadRadius - 0.5f), flat);
        ring.GetComponent<MeshRenderer>()!.Material.Emission = Portal * 0.6f;
        var portal = obj.AddComponent<TrampolinePortal>();
        portal._portalOpenDistance = openDistance;
        portal._portalVFX = Effects.Make(obj.Transform, "PortalEffect", Effects.PortalSwirl, new Vector3(0f, 0.2f, 0f));
    }
}
