using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Group": an empty object that holds its children (collectible groups, sets of props).</summary>
internal sealed class GroupKind : MapObjectKind<MapObjectData>
{
    public override string Kind => "Group";

    protected override void Build(GameObject obj, MapObjectData data) { }
}
