/*
 * Turns a map entry into a configured Spawner component. Check tests the Prefab name against the
 * prop models, and Build then looks up that model and copies the settings across. Nothing is drawn
 * here; the copies are left to the Spawner.
 */
using System.Text.Json.Serialization;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"Spawner": Count copies of the Prefab model scattered within Radius of the entry (on the axes left random).</summary>
internal sealed class SpawnerKind : MapObjectKind<SpawnerKind.Data>
{
    internal sealed class Data : MapObjectData
    {
        [JsonRequired] public string Prefab { get; set; } = "";
        public bool? SpawnOnAwake { get; set; }
        public int? Count { get; set; }
        public float? Radius { get; set; }
        public bool? RandomX { get; set; }
        public bool? RandomY { get; set; }
        public bool? RandomZ { get; set; }
    }

    public override string Kind => "Spawner";

    protected override void Check(Data data, string where) => PropModels.Check(data.Prefab, where, nameof(Data.Prefab));

    protected override void Build(GameObject obj, Data data)
    {
        var spawner = obj.AddComponent<Spawner>();
        spawner._prefab = PropModels.Find(data.Prefab);
        // Count, Radius and SpawnOnAwake left out of the entry keep the component's defaults.
        if (data.SpawnOnAwake is { } onAwake) spawner._spawnOnAwake = onAwake;
        if (data.Count is { } count) spawner._count = count;
        if (data.Radius is { } radius) spawner._radius = radius;
        // Unlike the settings above, the axes are set every time: a missing flag means random.
        spawner._randomX = data.RandomX ?? true;
        spawner._randomY = data.RandomY ?? true;
        spawner._randomZ = data.RandomZ ?? true;
    }
}
