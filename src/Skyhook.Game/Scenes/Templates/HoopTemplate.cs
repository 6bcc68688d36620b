using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The hoop: its object sits at the centre of the rim, the backboard stands behind it along +z, so
/// the rim faces a flight coming from -z. The rim and the shards are on the hoop layer, which the
/// grab stops from meeting the character; the whole glass is on the default layer, so the released
/// ball bounces off it into the net.
/// </summary>
public static class HoopTemplate
{
    /// <summary>Rim radius; equal to the game's hoop radius, so a hand held on the rim sits on the drawn ring.</summary>
    public const float RimRadius = 1f;

    /// <summary>The rim's collider is a ring of capsules this thick, so neither the ball nor a hand slips between them.</summary>
    private const float RimThickness = 0.3f;
    private const int RimSegments = 16;

    private static readonly Color Orange = Color.FromHtml("#F26B1D");
    private static readonly Color Board = Color.FromHtml("#FAFAFA");
    private static readonly Color Glass = Color.FromHtml("#F4FBFFE6");
    private static readonly Color Square = Color.FromHtml("#E23B3B");
    private static readonly Color Net = Color.FromHtml("#FFFFFF");
    private static readonly Color Steel = Color.FromHtml("#C9D3DD");

    private static readonly Vector3 BoardSize = new(2.8f, 1.9f, 0.1f);
    private const int ShardColumns = 4;
    private const int ShardRows = 3;
    private const float ShardGap = 0.03f;

    private const int NetStrings = 12;
    private static readonly Mesh NetMesh = BuildNet();

    public static readonly Template Template = TemplateOf.Object("Hoop", obj => Build(obj));

    public static Basket Build(GameObject obj)
    {
        var basket = obj.AddComponent<Basket>();
        var center = new GameObject("HoopCenter", obj.Transform);
        center.AddComponent<HoopGoal>();
        basket._hoopCenter = center.Transform;

        var model = new GameObject("Model", obj.Transform);
        basket._ostariBasket = model;
        BuildRim(model.Transform);
        Visuals.Draw(new GameObject("Net", model.Transform), NetMesh, Net);
        Visuals.Part("Bracket", model.Transform, Mesh.Cube, Steel, new(0f, -0.05f, 1.2f), new(0.3f, 0.1f, 0.5f));
        // Long enough to reach the ground from any hoop height; the ground hides the rest.
        Visuals.Part("Pole", model.Transform, Mesh.Cylinder, Steel, new(0f, -14.7f, 1.75f), new(0.3f, 15f, 0.3f));

        basket._backboardGlass = BuildBackboard(obj.Transform, basket);
        BuildEffects(obj.Transform, basket);
        BuildPelvisJoint(obj.Transform);
        return basket;
    }

    /// <summary>The net: strings from the rim to a narrower bottom ring, crossing each other in diamonds.</summary>
    private static Mesh BuildNet()
    {
        const float top = 0.95f, bottom = 0.55f, depth = 1.1f, thread = 0.045f;
        var parts = new List<MeshPart>();
        var step = MathF.Tau / NetStrings;
        for (var i = 0; i < NetStrings; i++)
        foreach (var lean in new[] { -1f, 1f })
        {
            var from = i * step;
            var to = from + lean * step;
            var a = new Vector3(MathF.Cos(from) * top, 0f, MathF.Sin(from) * top);
            var b = new Vector3(MathF.Cos(to) * bottom, -depth, MathF.Sin(to) * bottom);
            var along = b - a;
            // A cylinder stands along y: tip it over onto the string.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)),
                MathF.Acos(Vector3.Dot(Vector3.UnitY, Vector3.Normalize(along))));
            parts.Add(MeshPart.Create(PrimitiveType.Cylinder, (a + b) / 2f, turn, new Vector3(thread, along.Length() / 2f, thread)));
        }
        var ring = MeshPart.Create(PrimitiveType.Torus, new Vector3(0f, -depth, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            new Vector3(2f * bottom));
        parts.Add(ring with { TubeRadius = 0.05f });
        return Mesh.Compose("Net", parts.ToArray());
    }

    private static void BuildRim(Transform model)
    {
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Visuals.Part("Rim", model, Mesh.TorusWithTube(0.06f), Orange, Vector3.Zero, new(2f * RimRadius), flat);
        var ring = new GameObject("RimCollider", model) { Layer = GameLayers.Hoop };
        var chord = 2f * RimRadius * MathF.Sin(MathF.PI / RimSegments);
        for (var i = 0; i < RimSegments; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / RimSegments;
            var segment = new GameObject($"Segment{i}", ring.Transform) { Layer = GameLayers.Hoop };
            segment.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * RimRadius;
            // Each capsule runs along the ring's tangent.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            var capsule = segment.AddComponent<CapsuleCollider>();
            capsule.Direction = CapsuleDirection.Z;
            capsule.Radius = RimThickness * 0.5f;
            capsule.Height = chord + RimThickness;
        }
    }

    private static BackboardGlass BuildBackboard(Transform parent, Basket basket)
    {
        var board = new GameObject("Backboard", parent);
        board.Transform.LocalPosition = new Vector3(0f, 0.9f, 1.45f);
        var glass = board.AddComponent<BackboardGlass>();
        glass._basket = basket;

        var whole = new GameObject("Glass", board.Transform);
        Visuals.Part("Board", whole.Transform, Mesh.Cube, Board, Vector3.Zero, BoardSize);
        whole.AddComponent<BoxCollider>().Size = BoardSize;
        BuildSquare(whole.Transform);
        glass._model = whole;

        var shards = new GameObject("Shards", board.Transform);
        var size = new Vector3(BoardSize.X / ShardColumns - ShardGap, BoardSize.Y / ShardRows - ShardGap, BoardSize.Z);
        for (var row = 0; row < ShardRows; row++)
        for (var column = 0; column < ShardColumns; column++)
        {
            var at = new Vector3((column + 0.5f) * BoardSize.X / ShardColumns - BoardSize.X / 2f,
                (row + 0.5f) * BoardSize.Y / ShardRows - BoardSize.Y / 2f, 0f);
            var shard = Visuals.Part($"Shard{row * ShardColumns + column}", shards.Transform, Mesh.Cube, Glass, at, size);
            shard.Layer = GameLayers.Hoop;
            shard.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = shard.AddComponent<Rigidbody>();
            body.Mass = 0.3f;
            glass._fragments.Add(body);
        }
        glass._glassFragments = shards;

        var blast = new GameObject("BlastPoint", board.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, -0.6f, -0.8f);
        glass._blastPosition = blast.Transform;
        return glass;
    }

    /// <summary>The red shooter's square on the board's front face, above the rim.</summary>
    private static void BuildSquare(Transform whole)
    {
        const float w = 1.0f, h = 0.75f, bar = 0.07f, z = -0.06f, y = -0.45f;
        Visuals.Part("SquareTop", whole, Mesh.Cube, Square, new(0f, y + h / 2f, z), new(w + bar, bar, 0.02f));
        Visuals.Part("SquareBottom", whole, Mesh.Cube, Square, new(0f, y - h / 2f, z), new(w + bar, bar, 0.02f));
        Visuals.Part("SquareLeft", whole, Mesh.Cube, Square, new(-w / 2f, y, z), new(bar, h, 0.02f));
        Visuals.Part("SquareRight", whole, Mesh.Cube, Square, new(w / 2f, y, z), new(bar, h, 0.02f));
    }

    private static void BuildEffects(Transform parent, Basket basket)
    {
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var dunk = Effects.Make(parent, "DunkEffect", Effects.DunkSparkle, new Vector3(0f, -0.2f, 0f), down);
        var ring = Visuals.Part("SwishRing", dunk.Transform, Mesh.TorusWithTube(0.04f), Color.White, Vector3.Zero, Vector3.One,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        var swish = dunk.GameObject.AddComponent<SwishRing>();
        swish._ring = ring.GetComponent<MeshRenderer>();
        swish._startScale = 2f * RimRadius;
        swish._endScale = 4.5f * RimRadius;
        basket._dunkVFX = dunk;

        var outRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        var outLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        basket._confettiRight = Effects.Make(parent, "ConfettiRight", Effects.Confetti, new Vector3(1.6f, 0.2f, 0.4f), outRight);
        basket._confettiLeft = Effects.Make(parent, "ConfettiLeft", Effects.Confetti, new Vector3(-1.6f, 0.2f, 0.4f), outLeft);
    }

    /// <summary>A spare joint the hoop carries for holding the pelvis; nothing connects it, so it holds nothing.</summary>
    private static void BuildPelvisJoint(Transform parent)
    {
        var obj = new GameObject("PelvisHoopJoint", parent);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        obj.AddComponent<ConfigurableJoint>();
        obj.AddComponent<PelvisHoopJoint>();
    }
}
