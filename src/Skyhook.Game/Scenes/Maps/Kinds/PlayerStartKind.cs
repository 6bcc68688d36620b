using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>"PlayerStart": the character's start point (position and facing); nothing is drawn.</summary>
internal sealed class PlayerStartKind : MapObjectKind<MapObjectData>
{
    public override string Kind => "PlayerStart";

    protected override void Build(GameObject obj, MapObjectData data) => obj.AddComponent<PlayerStart>();
}
