using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"Rotate": the entry's model spinning about its local Z axis at Speed degrees a second.</summary>
internal sealed class RotateKind : PropKindBase<RotateKind.Data>
{
    internal sealed class Data : PropData
    {
        public int? Speed { get; set; }
    }

    public override string Kind => "Rotate";

    protected override void BuildProp(GameObject obj, Data data)
    {
        var rotate = obj.AddComponent<Rotate>();
        if (data.Speed is { } speed) rotate.speed = speed;
    }
}

/// <summary>"SimpleRotate": the entry's model turning by RotateVector degrees a second about its own axes or the world's (RotateSpace).</summary>
internal sealed class SimpleRotateKind : PropKindBase<SimpleRotateKind.Data>
{
    internal sealed class Data : PropData
    {
        public Vector3? RotateVector { get; set; }
        public SimpleRotate.spaceEnum? RotateSpace { get; set; }
    }

    public override string Kind => "SimpleRotate";

    protected override void BuildProp(GameObject obj, Data data)
    {
        var rotate = obj.AddComponent<SimpleRotate>();
        if (data.RotateVector is { } v) rotate.rotateVector = v;
        if (data.RotateSpace is { } space) rotate.rotateSpace = space;
    }
}
