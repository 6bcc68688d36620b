using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>A prop that may carry a box body the size of its unit model (scaled by the entry's Scale).</summary>
public class BodyPropData : PropData
{
    /// <summary>Gives the prop a falling body of this mass; none when left out.</summary>
    public float? Mass { get; set; }
}

/// <summary>"Resetter": the entry's model (with a body when it has a Mass) put back at every game reset.</summary>
internal sealed class ResetterKind : PropKindBase<BodyPropData>
{
    public override string Kind => "Resetter";

    protected override void BuildProp(GameObject obj, BodyPropData data)
    {
        if (data.Mass is { } mass) AddBody(obj, mass);
        obj.AddComponent<Resetter>();
    }

    /// <summary>A solid unit box and a body of <paramref name="mass"/>; added before the resetter, which looks for the body when created.</summary>
    internal static void AddBody(GameObject obj, float mass)
    {
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<Rigidbody>().Mass = mass;
    }
}

/// <summary>"RandomForce": a crate (or the entry's model) thrown whenever it is switched on and put back for every attempt.</summary>
internal sealed class RandomForceKind : PropKindBase<BodyPropData>
{
    public override string Kind => "RandomForce";

    protected override string DefaultModel => "Crate";

    protected override void BuildProp(GameObject obj, BodyPropData data)
    {
        ResetterKind.AddBody(obj, data.Mass ?? 1f);
        obj.AddComponent<Resetter>();
        obj.AddComponent<RandomForce>();
    }
}
