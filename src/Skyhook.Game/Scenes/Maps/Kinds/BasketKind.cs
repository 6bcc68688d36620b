using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>"Basket": the hoop (<see cref="HoopTemplate"/>); the entry's position is the centre of the rim.</summary>
internal sealed class BasketKind : MapObjectKind<MapObjectData>
{
    public override string Kind => "Basket";

    protected override void Build(GameObject obj, MapObjectData data) => HoopTemplate.Build(obj);
}
