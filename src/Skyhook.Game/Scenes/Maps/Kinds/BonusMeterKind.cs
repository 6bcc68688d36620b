using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>The fields of a "BonusMeter" entry.</summary>
public sealed class BonusMeterData : MapObjectData
{
    /// <summary>Where the height text sits relative to the line's corner point above the hoop.</summary>
    public Vector3? TextOffset { get; set; }

    /// <summary>How far short of the pelvis the guide line stops.</summary>
    public float? PlayerLineOffset { get; set; }
}

/// <summary>
/// "BonusMeter": the height meter of a bonus map. It belongs in the map's own objects: the meter's
/// component goes on the map's root beside its <c>Map</c>, its line and text on the entry's object.
/// </summary>
internal sealed class BonusMeterKind : MapObjectKind<BonusMeterData>
{
    private static readonly Color Line = Color.FromHtml("#FFFFFFCC");

    public override string Kind => "BonusMeter";

    protected override void Build(GameObject obj, BonusMeterData data)
    {
        var root = obj.Transform.Parent?.GameObject ?? obj;
        var meter = new BonusLevel { _offset = data.TextOffset ?? new Vector3(0f, 1f, 0f) };
        if (data.PlayerLineOffset is { } offset) meter._playerLineOffset = offset;

        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = Line;
        meter._heightLine = line;

        var text = new GameObject("HeightText", obj.Transform).AddComponent<WorldText>();
        text.FontSize = 1.2f;
        meter._heightText = text;
        root.AddComponent(meter);
    }
}
