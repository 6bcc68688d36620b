/*
 * Builds a fixed demonstration scene when the catalog calls Build. Build sets the global fog and
 * light, places the camera, and assembles the props from Solid, Trampoline and Hoop, which make
 * coloured meshes under an optional parent. It then adds a flight line, receding scenery and a
 * looping confetti system, and passes that system to BuildUi so the button can fire it. Positions
 * are plain numbers that depend on one another, so moving one prop can mean moving others.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Showcase;

/// <summary>
/// A stand-in first scene that exercises the drawing path: sky, fogged ground, lit primitives in
/// the game's palette receding into the fog, confetti and a line of UI text with a button.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Color SkyTop = Color.FromHtml("#4A9BEA");
    private static readonly Color SkyBottom = Color.FromHtml("#CFE9FF");
    private static readonly Color Ground = Color.FromHtml("#BFE3A8");
    private static readonly Color TrampolineBlue = Color.FromHtml("#2F7BEA");
    private static readonly Color TrampolineOrange = Color.FromHtml("#FF8A2A");
    private static readonly Color PadLight = Color.FromHtml("#BFE0FF");
    private static readonly Color Gold = Color.FromHtml("#FFC83A");
    private static readonly Color HoopOrange = Color.FromHtml("#FF6A1A");
    private static readonly Color BackboardRed = Color.FromHtml("#E8333A");
    private static readonly Color[] Confetti =
        [Color.FromHtml("#FF4D6D"), Color.FromHtml("#FFC83A"), Color.FromHtml("#3ED2A0"), Color.FromHtml("#4A9BEA"), Color.FromHtml("#B46BFF")];

    public static void Register(SceneCatalog catalog) => catalog.Register(0, Name, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.Fog = true;
        // The same colour as the bottom of the sky, so distant props melt into the horizon instead
        // of standing out against it.
        RenderSettings.FogColor = SkyBottom;
        // The camera stands at z = -9, so the nearest tower (z = 18) is 27 units ahead, a little
        // way into the fog, and the last (z = 95) is 104 ahead, beyond its end.
        RenderSettings.FogStartDistance = 18f;
        RenderSettings.FogEndDistance = 95f;
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.55f);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.SkyGradient = true;
        camera.SkyTop = SkyTop;
        camera.SkyBottom = SkyBottom;
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 4.5f, -9f);
        // Looks slightly down: the view drops 2.5 units over 17, about 8 degrees.
        camera.Transform.LookAt(new Vector3(0f, 2f, 8f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.7f;
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.35f, -1f, 0.55f), Vector3.UnitY);

        Solid("Ground", Mesh.Plane, new Vector3(0f, 0f, 40f), new Vector3(20f, 1f, 20f), Ground);

        Trampoline(new Vector3(-2.2f, 0f, 3f), TrampolineBlue);
        Trampoline(new Vector3(3f, 0f, 14f), TrampolineOrange);
        Hoop(new Vector3(0f, 0f, 10f));

        var ring = Solid("Ring", Mesh.TorusWithTube(0.08f), new Vector3(1.2f, 3.5f, 6f), new Vector3(1.6f), Gold);
        // Touches the ring alone, since Solid makes a new Material for each object.
        ring.Material.Emission = new Color(0.15f, 0.1f, 0f);

        var bonus = new GameObject("Bonus").AddComponent<WorldText>();
        bonus.Transform.Position = new Vector3(1.2f, 5f, 6f);
        bonus.Text = "+10";
        bonus.FontSize = 0.7f;
        bonus.Color = Gold;

        // The flight from the first trampoline through the ring to the rim.
        var arc = new GameObject("Flight Path").AddComponent<LineRenderer>();
        arc.Width = 0.07f;
        arc.Color = new Color(1f, 1f, 1f, 0.9f);
        var points = new Vector3[24];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by Length - 1 makes the last point land exactly on t = 1; with 24 points, i
            // = 23 gives 23/23.
            var t = i / (points.Length - 1f);
            // The line starts just above the blue trampoline's pad and ends at the rim's centre:
            // the hoop at (0, 0, 10) plus the rim's offset (0, 3.7, 0.45). Move either prop and
            // these ends must follow.
            var flat = Vector3.Lerp(new Vector3(-2.2f, 0.6f, 3f), new Vector3(0f, 3.7f, 10.45f), t);
            // The added height is 9t(1 - t): zero at both ends, so they stay put, and 2.25 at t =
            // 0.5.
            points[i] = flat + new Vector3(0f, 4.5f * t * (1f - t) * 2f, 0f);
        }
        arc.SetPositions(points);

        // Props further and further away, so the fog shows depth.
        for (var i = 0; i < 8; i++)
        {
            var z = 18f + i * 11f;
            // Even towers stand on the left and odd ones on the right, each with its tree on the
            // other side.
            var side = i % 2 == 0 ? -1f : 1f;
            // The remainder wraps the palette: with five colours, tower 5 takes the first one
            // again.
            var color = Confetti[i % Confetti.Length];
            // The centre height is half the vertical scale, which keeps the base on the ground as
            // towers grow: tower 3 is 6.4 high with its centre at 3.2.
            Solid($"Tower {i}", Mesh.Cube, new Vector3(side * (5f + i * 0.6f), 2f + i * 0.4f, z), new Vector3(2f, 4f + i * 0.8f, 2f), color);
            Solid($"Tree {i}", Mesh.Cone, new Vector3(-side * (6f + i), 1.5f, z + 4f), new Vector3(2.2f, 3f, 2.2f), Color.FromHtml("#58B368"));
            Solid($"Ball {i}", Mesh.Sphere, new Vector3(side * 2.5f, 0.8f, z + 6f), new Vector3(1.6f), Color.FromHtml("#FFFFFF"));
        }

        var burst = new GameObject("Confetti").AddComponent<ParticleSystem>();
        burst.Transform.Position = new Vector3(0f, 4.8f, 9.6f);
        burst.Loop = true;
        burst.Duration = 1.6f;
        // Ninety pieces at the start of each 1.6 s loop. Lifetimes run from 1.2 to 1.8 s, so the
        // longest-lived pieces overlap the next burst.
        burst.Bursts.Add(new ParticleBurst(0f, 90));
        burst.MinLifetime = 1.2f;
        burst.MaxLifetime = 1.8f;
        burst.MinSpeed = 3f;
        burst.MaxSpeed = 6f;
        burst.MinSize = 0.12f;
        burst.MaxSize = 0.22f;
        burst.GravityModifier = 0.6f;
        burst.Shape = EmitterShape.Cone;
        burst.Spread = 40f;
        burst.Palette = Confetti;
        burst.ShrinkOverLifetime = true;

        BuildUi(burst);
    }

    /// <summary>
    /// The position and scale are local: relative to the parent when there is one, otherwise to the
    /// world. The renderer is returned so a caller can adjust the result, as the ring's glow and
    /// the rim's rotation do.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return renderer;
    }

    private static void Trampoline(Vector3 at, Color frame)
    {
        var root = new GameObject("Trampoline").Transform;
        root.Position = at;
        Solid("Frame", Mesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(2.4f, 0.25f, 2.4f), frame, root);
        Solid("Pad", Mesh.Cylinder, new Vector3(0f, 0.52f, 0f), new Vector3(2f, 0.03f, 2f), PadLight, root);
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and adds 90 each time, so the legs stand at 45, 135, 225 and
            // 315 degrees; the first is at about (0.71, 0.71).
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            Solid("Leg", Mesh.CapsuleOf(0.08f, 0.6f), new Vector3(MathF.Cos(a) * 1f, 0.2f, MathF.Sin(a) * 1f), Vector3.One, frame, root);
        }
    }

    /// <summary>
    /// Local z grows away from the camera: the rim is nearest, then the red square, which sits on
    /// the backboard's front face, then the board and the pole behind it.
    /// </summary>
    private static void Hoop(Vector3 at)
    {
        var root = new GameObject("Hoop").Transform;
        root.Position = at;
        Solid("Pole", Mesh.Cylinder, new Vector3(0f, 2f, 1.2f), new Vector3(0.18f, 2f, 0.18f), Color.FromHtml("#9AA3AE"), root);
        Solid("Backboard", Mesh.Cube, new Vector3(0f, 4.3f, 1f), new Vector3(2.2f, 1.4f, 0.1f), Color.White, root);
        Solid("Square", Mesh.Cube, new Vector3(0f, 4.1f, 0.94f), new Vector3(0.7f, 0.5f, 0.02f), BackboardRed, root);
        // The quarter turn lays the torus flat; the same kind of mesh stands upright in the gold
        // ring.
        Solid("Rim", Mesh.TorusWithTube(0.06f), new Vector3(0f, 3.7f, 0.45f), new Vector3(1.1f), HoopOrange, root)
            .Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        // The negative height turns the cone point down. Its centre is 0.35, half its height,
        // below the rim at 3.7, so the wide end meets the rim.
        Solid("Net", Mesh.Cone, new Vector3(0f, 3.35f, 0.45f), new Vector3(0.95f, -0.7f, 0.95f), new Color(1f, 1f, 1f, 0.7f), root);
    }

    private static void BuildUi(ParticleSystem burst)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();

        var title = UiText(canvas.Transform, "Title", "Skyhook", 120f);
        var titleRect = title.RectTransform;
        titleRect.SetAnchor(new Vector2(0.5f, 1f));
        titleRect.Pivot = new Vector2(0.5f, 1f);
        // Anchor and pivot are both at the top centre, so the title's top edge is 140 below the
        // canvas top. Its height of 160 ends it at 300, just where the hint starts; a taller title
        // needs the hint moved.
        titleRect.AnchoredPosition = new Vector2(0f, -140f);
        titleRect.SizeDelta = new Vector2(900f, 160f);
        title.OutlineWidth = 6f;

        var hint = UiText(canvas.Transform, "Hint", "Tap to flip, hold to spin, reach the rim!", 46f);
        var hintRect = hint.RectTransform;
        hintRect.SetAnchor(new Vector2(0.5f, 1f));
        hintRect.Pivot = new Vector2(0.5f, 1f);
        hintRect.AnchoredPosition = new Vector2(0f, -300f);
        hintRect.SizeDelta = new Vector2(1000f, 70f);
        hint.AutoSize = true;
        // Equal to the starting size, so automatic sizing can shrink the hint to fit its box but
        // not enlarge it.
        hint.MaxFontSize = 46f;
        hint.ShadowOffset = new Vector2(0f, -4f);

        var buttonObj = new GameObject("Play Button", canvas.Transform);
        var buttonRect = RectTransform.Of(buttonObj);
        buttonRect.SetAnchor(new Vector2(0.5f, 0f));
        buttonRect.AnchoredPosition = new Vector2(0f, 260f);
        buttonRect.SizeDelta = new Vector2(520f, 170f);
        var face = buttonObj.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 48f;
        face.EdgeHeight = 16f;
        face.Color = Color.FromHtml("#3ED26A");
        var button = buttonObj.AddComponent<Button>();
        // Adds 120 pieces at once, on top of the looping bursts.
        button.OnClick += () => burst.Emit(120);

        var label = UiText(buttonObj.Transform, "Label", "PLAY", 80f);
        label.RectTransform.Stretch();
        // Raises the label by 8, half of the button's EdgeHeight, after it has been stretched over
        // the button.
        label.RectTransform.AnchoredPosition = new Vector2(0f, 8f);
        label.ShadowOffset = new Vector2(0f, -5f);
    }

    /// <summary>
    /// Gives each text an outline of 4; a caller wanting another width sets it afterwards, as the
    /// title does.
    /// </summary>
    private static Text UiText(Transform parent, string name, string value, float size)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.OutlineWidth = 4f;
        return text;
    }
}
