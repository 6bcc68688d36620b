using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>One of the board's few slots: it shows the zone that belongs at its board position.</summary>
public sealed class OverworldZoneHolder : Behaviour
{
    private OverworldZone? _activeZone;

    public OverworldZone? ActiveZone => _activeZone;

    public void SetZone(int zoneIndex, OverworldZone zone)
    {
        if (_activeZone is { } old && old.ZoneHolder == this) old.NeedsHiding = true;
        zone.NeedsHiding = false;
        _activeZone = zone;
        zone.Transform.Position = Transform.Position;
        zone.Init(zoneIndex, this);
    }
}
