using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "Ring": a gold ring on a stand, its hole facing the flight along +z. The entry's position is
/// the ring's centre; "RingSize" is its diameter. Flying through its hole tucked fails the attempt.
/// </summary>
internal sealed class RingKind : MapObjectKind<RingKind.Data>
{
    private static readonly Color Gold = Color.FromHtml("#F5C542");
    private static readonly Color Stand = Color.FromHtml("#C9CED6");

    // The tube of the ring model, as a share of its diameter.
    private const float Tube = 0.06f;

    internal sealed class Data : MapObjectData
    {
        public float RingSize { get; set; } = 2.5f;

        /// <summary>Height of the stand below the ring's rim (0: a floating ring).</summary>
        public float StandHeight { get; set; }
    }

    public override string Kind => "Ring";

    protected override void Build(GameObject obj, Data data)
    {
        obj.Tag = GameTags.Ring;
        obj.Layer = GameLayers.Default;
        var ring = obj.AddComponent<Ring>();
        ring._ringSize = data.RingSize;

        var model = new GameObject("RingModel", obj.Transform);
        model.Transform.LocalScale = new Vector3(data.RingSize);
        Visuals.Part("Torus", model.Transform, Mesh.TorusWithTube(Tube), Gold, Vector3.Zero, Vector3.One);
        ring._ring = model;

        // The hole: the sensor meets it when the body passes through or clips the ring.
        var hole = obj.AddComponent<BoxCollider>();
        hole.Size = new Vector3(data.RingSize, data.RingSize, 0.4f);
        hole.IsTrigger = true;
        BlobShadow.Attach(obj.Transform, obj.Transform, data.RingSize * 0.35f);

        if (data.StandHeight > 0f)
        {
            var rimBottom = data.RingSize * 0.5f;
            ring._stand = Visuals.Part("Stand", obj.Transform, Mesh.Cylinder, Stand,
                new Vector3(0f, -rimBottom - data.StandHeight * 0.5f, 0f), new Vector3(0.12f, data.StandHeight * 0.5f, 0.12f));
        }
    }
}
