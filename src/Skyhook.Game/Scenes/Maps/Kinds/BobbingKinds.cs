/*
 * Builds two props that move with a wave motion, a boat and a helicopter, from their map entries.
 * The base class draws the entry's model, or the kind's default when none is named, then calls
 * BuildProp, which adds the behaviour and copies in the settings. Both kinds send their wave
 * settings through BoatKind.SetWaves, so a change there reaches both.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>The wave settings both bobbing props share.</summary>
public class BobbingData : PropData
{
    public float? WaveSpeed { get; set; }
    public float? WaveHeight { get; set; }
}

/// <summary>"Boat": a boat (or the entry's model) bobbing and rolling on the water.</summary>
internal sealed class BoatKind : PropKindBase<BoatKind.Data>
{
    internal sealed class Data : BobbingData
    {
        public float? RotationMultiplier { get; set; }
    }

    public override string Kind => "Boat";

    protected override string DefaultModel => "Boat";

    protected override void BuildProp(GameObject obj, Data data)
    {
        var boat = obj.AddComponent<Boat>();
        SetWaves(boat, data);
        if (data.RotationMultiplier is { } roll) boat._rotationMultiplier = roll;
    }

    /// <summary>
    /// Writes only the values the entry gives: a field left out keeps the component's own default,
    /// while an explicit 0 is written.
    /// </summary>
    internal static void SetWaves(BobbingProp prop, BobbingData data)
    {
        if (data.WaveSpeed is { } speed) prop._waveSpeed = speed;
        if (data.WaveHeight is { } height) prop._waveHeight = height;
    }
}

/// <summary>"Helicopter": a hovering helicopter whose rotor spins.</summary>
internal sealed class HelicopterKind : PropKindBase<HelicopterKind.Data>
{
    internal sealed class Data : BobbingData
    {
        public Vector3? RotationSpeed { get; set; }
        public Vector3? RotationMultiplier { get; set; }
    }

    /// <summary>
    /// 900 / 360 gives 2.5 turns a second.
    /// </summary>
    private const float RotorDegreesPerSecond = 900f;

    public override string Kind => "Helicopter";

    protected override string DefaultModel => "Helicopter";

    protected override void BuildProp(GameObject obj, Data data)
    {
        var helicopter = obj.AddComponent<Helicopter>();
        BoatKind.SetWaves(helicopter, data);
        if (data.RotationSpeed is { } speed) helicopter._rotationSpeed = speed;
        if (data.RotationMultiplier is { } sway) helicopter._rotationMultiplier = sway;

        // The rotor is a child object so that it spins on its own while still following the body's
        // movement.
        var rotor = new GameObject("Rotor", obj.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        Visuals.Draw(rotor, PropModels.MeshOf("HelicopterRotor"), Color.White);
        rotor.AddComponent<SimpleRotate>().rotateVector = new Vector3(0f, RotorDegreesPerSecond, 0f);
    }
}
