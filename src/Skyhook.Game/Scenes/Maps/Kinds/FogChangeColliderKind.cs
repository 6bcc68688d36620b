using System.Text.Json.Serialization;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>"FogChangeCollider": an unseen box of the entry's scale; flying into it blends the sky to HighColor and LowColor.</summary>
internal sealed class FogChangeColliderKind : MapObjectKind<FogChangeColliderKind.Data>
{
    internal sealed class Data : MapObjectData
    {
        [JsonRequired] public Color HighColor { get; set; }
        [JsonRequired] public Color LowColor { get; set; }
    }

    public override string Kind => "FogChangeCollider";

    protected override void Build(GameObject obj, Data data)
    {
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var fog = obj.AddComponent<FogChangeCollider>();
        fog._highColor = data.HighColor;
        fog._lowColor = data.LowColor;
    }
}
