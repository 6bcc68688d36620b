using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>The fields of a "Trampoline" entry; each is optional and defaults to a plain trampoline.</summary>
public sealed class TrampolineData : MapObjectData
{
    public bool? Boost { get; set; }
    public bool? ReverseCam { get; set; }
    public float? BounceForce { get; set; }

    /// <summary>Degrees the launch direction leans about world X (positive leans it back towards -z).</summary>
    public float? BestAngle { get; set; }

    public bool? Portal { get; set; }
    public float? PortalOpenDistance { get; set; }
}

/// <summary>"Trampoline": a trampoline (<see cref="TrampolineTemplate"/>) whose pad top is at the entry's position.</summary>
internal sealed class TrampolineKind : MapObjectKind<TrampolineData>
{
    public override string Kind => "Trampoline";

    protected override void Build(GameObject obj, TrampolineData data)
    {
        var defaults = new TrampolineSetup();
        TrampolineTemplate.Build(obj, new TrampolineSetup(
            data.Boost ?? defaults.Boost,
            data.ReverseCam ?? defaults.ReverseCam,
            data.BounceForce ?? defaults.BounceForce,
            data.BestAngle ?? defaults.BestAngle,
            data.Portal ?? defaults.Portal,
            data.PortalOpenDistance ?? defaults.PortalOpenDistance));
    }
}
