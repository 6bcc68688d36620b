/*
 * Assembles the overworld board in code and wires its parts into the fields of OverworldMap. Build
 * makes the fixed parts at once, but zones and gates only as template delegates that the board can
 * call later with a parent. A zone made that way carries its island and markers, and in turn holds
 * templates for its level nodes and path lines. Lengths along z come from the config: ZoneSpacer
 * sizes the islands and their marker trail, GateSpacer the bridges between.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The overworld board: container, zone container, ocean, holder slots, camera and the templates its zones are made from.</summary>
public static class OverworldBuilder
{
    // Enough slots for what the camera sees (about two zones); more than there are maps would show a map twice.
    public const int HolderCount = 3;
    /// <summary>
    /// Width of the ground in x; the shore adds 1.8 to it, and the prop positions in OverworldLooks
    /// are plain numbers that do not follow a change here.
    /// </summary>
    public const float IslandWidth = 14f;

    private static readonly Color Ocean = Color.FromHtml("#3E9BE0");
    /// <summary>
    /// Inside this class the name Path means this colour and hides System.IO.Path.
    /// </summary>
    private static readonly Color Path = Color.FromHtml("#FFF7E6");
    private static readonly Color ReachedPath = Color.FromHtml("#FFC93C");
    private static readonly Color Plinth = Color.FromHtml("#F7F3EA");
    private static readonly Color Socket = Color.FromHtml("#5C6378");

    public static OverworldMap Build(OverworldConfig config)
    {
        var board = new GameObject("OverworldMap").AddComponent<OverworldMap>();
        // The visible parts, the camera and the holders hang below this object, while OverworldMap
        // sits above it on the root, so the container can be switched off without switching off
        // the component.
        var container = new GameObject("Board", board.Transform);
        board._container = container;
        board._zoneContainer = new GameObject("Zones", container.Transform);

        // The water at -0.6 lies below the shore's top at -0.25 and above its underside, so each
        // island shows a rim standing out of the sea.
        var ocean = Visuals.Part("Ocean", container.Transform, Mesh.Plane, Ocean, new(0f, -0.6f, 0f), new(240f, 1f, 240f));
        board._ocean = ocean;

        for (var i = 0; i < HolderCount; i++)
            board._zoneHolders.Add(new GameObject($"Holder{i}", container.Transform).AddComponent<OverworldZoneHolder>());

        var cameraObject = new GameObject("Overworld Camera", container.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, config.CameraY, config.CameraMinZ);
        cameraObject.Transform.LocalEulerAngles = config.CameraRotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = config.CameraFOV;
        camera.Depth = 1; // draws over the game camera while the board is shown
        board._overworldCamera = cameraObject.AddComponent<OverworldCamera>();

        board._unlockVFX = Effects.Make(container.Transform, "UnlockVFX", Effects.ZoneUnlock);

        // The zone length is fixed here for all zones made later, while the gate template reads
        // GateSpacer from the captured config at each call.
        var length = config.ZoneSpacer;
        board._zoneTemplate = (map, parent) => Zone(map, parent, length);
        board._gateTemplate = parent => Gate(parent, config.GateSpacer);
        return board;
    }

    private static OverworldZone Zone(MapConfig map, Transform parent, float length)
    {
        // An id without a look of its own still gets an island, the default one without props.
        var look = OverworldLooks.For(map.Id);
        var obj = new GameObject($"Zone {map.Name}", parent);
        // Awake (the marker choice) runs once the markers exist: build inactive, then switch on.
        obj.SetActive(false);
        // A long island, its top at the board's ground plane, on a wider shore.
        Visuals.Part("Shore", obj.Transform, Mesh.Cylinder, look.Shore, new(0f, -0.75f, 0f), new(IslandWidth + 1.8f, 0.5f, length + 1.8f));
        Visuals.Part("Ground", obj.Transform, Mesh.Cylinder, look.Ground, new(0f, -0.6f, 0f), new(IslandWidth, 0.6f, length));
        look.Props(obj.Transform, length);

        var zone = obj.AddComponent<OverworldZone>();
        var markers = new GameObject("Markers", obj.Transform);
        zone._DefaultMarkerParent = markers;
        zone._levelMarkers = Markers(markers.Transform, map.LevelCount, length);
        // Both marker sets are built for each zone, each with its own count, so a choice between
        // them needs no rebuilding. A count of 0 leaves an empty list.
        var lowConversion = new GameObject("MarkersLowConversion", obj.Transform);
        zone._LowConversionMarkerParent = lowConversion;
        zone._lowConversionLevelMarkers = Markers(lowConversion.Transform, map.AlternateCount, length);
        // Handed over as methods, so no node or line exists until the zone calls them.
        zone._levelTemplate = LevelNode;
        zone._pathTemplate = PathLine;
        obj.SetActive(true);
        return zone;
    }

    /// <summary>Node positions winding along the island from its near end to its far end.</summary>
    private static List<OverworldMarker> Markers(Transform parent, int count, float length)
    {
        var list = new List<OverworldMarker>();
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 at the first marker to 1 at the last. A single marker is put at the
            // middle, which also avoids dividing by zero.
            var t = count == 1 ? 0.5f : (float)i / (count - 1);
            var marker = new GameObject($"Marker{i}", parent);
            // The sine makes 1.1 full waves, so x stays within 2.6 of the centre line, and z goes
            // from -0.36 to 0.36 of the length. With 5 markers and length 20, z is -7.2, -3.6, 0,
            // 3.6 and 7.2.
            marker.Transform.LocalPosition = new Vector3(MathF.Sin(t * MathF.PI * 2.2f) * 2.6f, 0f, -length * 0.36f + t * length * 0.72f);
            list.Add(marker.AddComponent<OverworldMarker>());
        }
        return list;
    }

    /// <summary>
    /// Both arches stand at the same place and are left active here, so showing just one is up to
    /// the code that uses the two holders.
    /// </summary>
    private static OverworldGate Gate(Transform parent, float gateSpacer)
    {
        var obj = new GameObject("Gate", parent);
        var gate = obj.AddComponent<OverworldGate>();
        gate._normalHolder = Arch(obj.Transform, "Normal", Color.FromHtml("#FFFFFF"), Color.FromHtml("#FF8A2B"), gateSpacer);
        gate._bonusHolder = Arch(obj.Transform, "Bonus", Color.FromHtml("#FFFFFF"), Color.FromHtml("#A55CF0"), gateSpacer);
        return gate;
    }

    /// <summary>
    /// The bridge is 2 longer than the gap, reaching 1 onto the island at each end: a spacer of 6
    /// gives 8. Its top is at -0.05, just under the ground plane. The pillars stand from 0 to 2.6
    /// and the lintel starts at 2.5, so they overlap without a slit.
    /// </summary>
    private static GameObject Arch(Transform parent, string name, Color stone, Color banner, float depth)
    {
        var arch = new GameObject(name, parent);
        Visuals.Part("Bridge", arch.Transform, Mesh.Cube, Color.FromHtml("#C99A6B"), new(0f, -0.2f, 0f), new(2.6f, 0.3f, depth + 2f));
        Visuals.Part("PillarL", arch.Transform, Mesh.Cube, stone, new(-2f, 1.3f, 0f), new(0.6f, 2.6f, 0.6f));
        Visuals.Part("PillarR", arch.Transform, Mesh.Cube, stone, new(2f, 1.3f, 0f), new(0.6f, 2.6f, 0.6f));
        Visuals.Part("Lintel", arch.Transform, Mesh.Cube, banner, new(0f, 2.8f, 0f), new(4.8f, 0.6f, 0.7f));
        return arch;
    }

    private static LineRenderer PathLine(Transform zone, bool reached)
    {
        var obj = new GameObject(reached ? "ReachedPath" : "Path", zone);
        // The line's y axis runs along the zone's z: its points are written (x, z, -y).
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Points are local to the zone, so the line moves with it. The reached line is the
        // narrower one, leaving the plain path visible as a border where the two overlap.
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = reached ? 0.22f : 0.4f;
        line.Color = reached ? ReachedPath : Path;
        return line;
    }

    /// <summary>
    /// Builds every variant of a level node on the same spot and stores each in its field; nothing
    /// is hidden here, so the OverworldLevel component has to pick what shows.
    /// </summary>
    private static OverworldLevel LevelNode(Transform zone)
    {
        var obj = new GameObject("Level", zone);
        var node = obj.AddComponent<OverworldLevel>();
        // The tag and collider sit on a child, so a hit test returns this object and the
        // OverworldLevel is found on its parent.
        var hit = new GameObject("Collider", obj.Transform) { Tag = OverworldMap.LevelTag };
        hit.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        hit.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1f, 2.4f);

        // One base per requirement count: a plinth with that many medal sockets.
        var slots = new[] { new Vector3(-0.6f, 0.42f, -0.75f), new Vector3(0f, 0.42f, -0.9f), new Vector3(0.6f, 0.42f, -0.75f) };
        // Two sockets use the outer slots and one uses the middle, so each layout is symmetric.
        // The medals below use the same three slots and must stay in step with them.
        node._3Objectives.Add(Base(obj.Transform, "Base3", [slots[0], slots[1], slots[2]]));
        node._2Objectives.Add(Base(obj.Transform, "Base2", [slots[0], slots[2]]));
        node._1Objectives.Add(Base(obj.Transform, "Base1", [slots[1]]));
        node._0Objectives.Add(Base(obj.Transform, "Base0", []));

        node._completedModel = Top(obj.Transform, "Completed", Color.FromHtml("#3CC85A"));
        node._activeModel = Top(obj.Transform, "Active", Color.FromHtml("#FF8A2B"));
        // A flag on the current level, readable from the camera's height.
        var flag = Visuals.Part("Pole", obj.Transform, Mesh.Cylinder, Color.White, new(0.75f, 1.1f, 0.35f), new(0.1f, 0.8f, 0.1f));
        // Built in the node's own units first, then moved while keeping its world placement;
        // created directly under the active model, it would be squashed by that model's 0.04
        // height. As its child, it is shown and hidden with it.
        flag.Transform.SetParent(node._activeModel.Transform, true);
        // Given in the pole's scale of 0.1, 0.8, 0.1: an offset of 3.2 is 0.32 in the node, and a
        // width of 6 is 0.6.
        Visuals.Part("Banner", flag.Transform, Mesh.Cube, Color.FromHtml("#FF4D6D"), new(3.2f, 0.55f, 0f), new(6f, 0.5f, 0.8f));
        node._unreachedModel = Top(obj.Transform, "Unreached", Color.FromHtml("#9AA3B5"));

        // The ring object is scaled flat and pops; its torus is sized so it circles the plinth.
        var ring = new GameObject("Selected", obj.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ring.Transform.LocalScale = new Vector3(1f, 0.15f, 1f);
        // The quarter turn lays the torus flat. It is on the child, so the parent's y scale of
        // 0.15 thins the ring's height and not its outline.
        var torus = Visuals.Part("Torus", ring.Transform, Mesh.TorusWithTube(0.12f), Color.White, Vector3.Zero, new(2.6f, 2.6f, 2.6f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        torus.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.45f, 0.45f, 0.4f);
        node._selectedModel = ring;

        node._levelText = Number(obj.Transform, "LevelText", Color.White);
        node._lockedLevelText = Number(obj.Transform, "LockedLevelText", Color.FromHtml("#E6E9F0"));

        // Each node gets its own three materials, so a change to one node's medals leaves the
        // others alone.
        node._bronzeMat = Medal(UiPalette.Bronze);
        node._silverMat = Medal(UiPalette.Silver);
        node._goldMat = Medal(UiPalette.Gold);
        node._objectiveLeft = Slot(obj.Transform, "MedalLeft", slots[0]);
        node._objectiveMid = Slot(obj.Transform, "MedalMid", slots[1]);
        node._objectiveRight = Slot(obj.Transform, "MedalRight", slots[2]);
        return node;
    }

    private static GameObject Base(Transform node, string name, Vector3[] sockets)
    {
        var plinth = Visuals.Part(name, node, Mesh.Cylinder, Plinth, new(0f, 0.15f, 0f), new(2.2f, 0.15f, 2.2f));
        // Sockets are children of a plinth scaled by 2.2, so x and z are divided by it: -0.6
        // becomes -0.27 and lands at -0.6 again. In y, 1.4 times 0.15 above the plinth's centre
        // gives 0.36, with the socket's upper part showing over the plinth's top at 0.3.
        foreach (var socket in sockets)
            Visuals.Part("Socket", plinth.Transform, Mesh.Cylinder, Socket, new(socket.X / 2.2f, 1.4f, socket.Z / 2.2f), new(0.2f, 0.6f, 0.2f));
        return plinth;
    }

    /// <summary>
    /// Spans about 0.29 to 0.37, sunk slightly into the plinth, whose top is at 0.3.
    /// </summary>
    private static GameObject Top(Transform node, string name, Color color) =>
        Visuals.Part(name, node, Mesh.Cylinder, color, new(0f, 0.33f, 0f), new(1.6f, 0.04f, 1.6f));

    private static WorldText Number(Transform node, string name, Color color)
    {
        var obj = new GameObject(name, node);
        obj.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.2f);
        var text = obj.AddComponent<WorldText>();
        text.FontSize = 1.1f;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Parented to the node and not to the scaled plinth, so the sphere stays round and slot
    /// positions apply as they are, raised by 0.1.
    /// </summary>
    private static MeshRenderer Slot(Transform node, string name, Vector3 at) =>
        Visuals.Part(name, node, Mesh.Sphere, Color.White, at + new Vector3(0f, 0.1f, 0f), new(0.42f)).GetComponent<MeshRenderer>()!;

    private static Material Medal(Color color) => new(color) { Name = "Medal", Emission = color * 0.25f };
}
