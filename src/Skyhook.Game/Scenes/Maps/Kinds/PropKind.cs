using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>An entry drawn with one of the <see cref="PropModels"/>, or with nothing when it names none.</summary>
public class PropData : MapObjectData
{
    public string? Model { get; set; }
}

/// <summary>The kinds of scenery props: the entry's model, then the prop's own parts and behaviour.</summary>
internal abstract class PropKindBase<TData> : MapObjectKind<TData> where TData : PropData
{
    /// <summary>The model drawn when the entry names none; null draws nothing.</summary>
    protected virtual string? DefaultModel => null;

    protected override void Check(TData data, string where) => PropModels.Check(data.Model, where, nameof(PropData.Model));

    protected sealed override void Build(GameObject obj, TData data)
    {
        if ((data.Model ?? DefaultModel) is { } model) Visuals.Draw(obj, PropModels.MeshOf(model), Color.White);
        BuildProp(obj, data);
    }

    protected abstract void BuildProp(GameObject obj, TData data);
}

/// <summary>A prop kind that adds one behaviour with no settings; its kind is the behaviour's name.</summary>
internal abstract class BehaviourKind<TBehaviour> : PropKindBase<PropData> where TBehaviour : Behaviour, new()
{
    public override string Kind => typeof(TBehaviour).Name;

    protected override void BuildProp(GameObject obj, PropData data) => obj.AddComponent<TBehaviour>();
}

/// <summary>"Prop": a still scenery model (trees, rocks, towers).</summary>
internal sealed class StillPropKind : PropKindBase<PropData>
{
    public override string Kind => "Prop";

    protected override void Check(PropData data, string where)
    {
        if (data.Model is null) throw new Engine.Platform.JsonContentException(where, nameof(PropData.Model), "required field is missing");
        base.Check(data, where);
    }

    protected override void BuildProp(GameObject obj, PropData data) { }
}
