using System.Numerics;
using System.Text.Json.Serialization;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// "SplineSpawner": a traffic path through Points (relative to the entry) that vehicles from the
/// Pool drive along; with a RoadColor, a flat strip of RoadWidth is laid under each stretch.
/// </summary>
internal sealed class SplineSpawnerKind : MapObjectKind<SplineSpawnerKind.Data>
{
    internal sealed class Data : MapObjectData
    {
        [JsonRequired] public List<Vector3> Points { get; set; } = new();
        public bool? Closed { get; set; }
        public PoolController.Pools? Pool { get; set; }
        public float? Speed { get; set; }
        public float? PreWarmCount { get; set; }
        public float? MinTimeBetweenSpawn { get; set; }
        public float? MaxTimeBetweenSpawn { get; set; }
        public Color? RoadColor { get; set; }
        public float? RoadWidth { get; set; }
    }

    private const float RoadThickness = 0.1f;

    public override string Kind => "SplineSpawner";

    protected override void Check(Data data, string where)
    {
        if (data.Points.Count < 2) throw new JsonContentException(where, nameof(Data.Points), "a path needs at least two points");
    }

    protected override void Build(GameObject obj, Data data)
    {
        var spline = obj.AddComponent<SplineComputer>();
        spline.SetPoints(data.Points);
        spline.Closed = data.Closed ?? false;
        var spawner = obj.AddComponent<SplineSpawner>();
        if (data.Pool is { } pool) spawner._poolType = pool;
        if (data.Speed is { } speed) spawner._speed = speed;
        if (data.PreWarmCount is { } preWarm) spawner._preWarmCount = preWarm;
        if (data.MinTimeBetweenSpawn is { } min) spawner._minTimeBetweenSpawn = min;
        if (data.MaxTimeBetweenSpawn is { } max) spawner._maxTimeBetweenSpawn = max;
        if (data.RoadColor is { } color) LayRoad(obj.Transform, data.Points, spline.Closed, color, data.RoadWidth ?? 4f);
    }

    // Straight stretches between the points: roads are drawn with few, gentle bends.
    private static void LayRoad(Transform parent, List<Vector3> points, bool closed, Color color, float width)
    {
        var stretches = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < stretches; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var along = b - a;
            var flat = new Vector3(along.X, 0f, along.Z);
            if (flat.LengthSquared() < 1e-6f) continue;
            var rotation = Rotations.LookRotation(along, Vector3.UnitY);
            // Overlap the stretches by the road's width so the joints show no gaps.
            var size = new Vector3(width, RoadThickness, along.Length() + width * 0.5f);
            Visuals.Part("Road", parent, Mesh.Cube, color, (a + b) * 0.5f - new Vector3(0f, RoadThickness * 0.5f, 0f), size, rotation);
        }
    }
}
