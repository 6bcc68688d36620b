using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Key": a collectible key (<see cref="PickupTemplates.BuildKey"/>); it belongs in a level's collectible groups.</summary>
internal sealed class KeyKind : MapObjectKind<MapObjectData>
{
    public override string Kind => "Key";

    protected override void Build(GameObject obj, MapObjectData data) => PickupTemplates.BuildKey(obj);
}

/// <summary>"Gem": a spinning gem that bursts when the character flies through it (<see cref="PickupTemplates.BuildGem"/>).</summary>
internal sealed class GemKind : MapObjectKind<MapObjectData>
{
    public override string Kind => "Gem";

    protected override void Build(GameObject obj, MapObjectData data) => PickupTemplates.BuildGem(obj);
}
