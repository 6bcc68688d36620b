/*
 * Serves one map at any board position that map comes round to. SetMapConfig builds the level
 * nodes and both lines; Init then runs whenever a holder takes the zone, renumbering the nodes and
 * redrawing lines and colour, and Refresh repeats it for the same position. Init must set
 * _firstLevelOfZone before drawing, because DrawLine reads it. Awake has to pick the marker list
 * before SetMapConfig, which places the nodes on those markers.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One map's island on the board: its level nodes, the path through them and the line over the
/// reached part, grey until its first level is reached.
/// </summary>
public sealed class OverworldZone : Behaviour
{
    internal GameObject? _DefaultMarkerParent;
    internal List<OverworldMarker> _levelMarkers = new();
    internal GameObject? _LowConversionMarkerParent;
    internal List<OverworldMarker> _lowConversionLevelMarkers = new();

    /// <summary>Builds a level node under a zone.</summary>
    internal Func<Transform, OverworldLevel> _levelTemplate = null!;

    /// <summary>Builds a path line under a zone: the path (false) or the reached part (true).</summary>
    internal Func<Transform, bool, LineRenderer> _pathTemplate = null!;

    private MapConfig? _mapConfig;
    /// <summary>
    /// The position on the endless board, not in the map list: with 4 maps, index 5 is the second
    /// map on its second lap.
    /// </summary>
    private int _zoneIndex;
    private OverworldZoneHolder? _zoneHolder;
    /// <summary>
    /// Set by a holder that moves on to another zone; OverworldMap hides the zone and clears it
    /// once its slots are laid out.
    /// </summary>
    private bool _needsHiding;
    private ILevelFlow? _levelController;
    private OverworldMap? _overworldMap;
    private OverworldConfig _overworldConfig = null!;
    private readonly List<OverworldLevel> _levels = new();
    private LineRenderer? _lineRenderer;
    private LineRenderer? _progressionLineRenderer;
    private readonly MaterialPropertyBlock _propBlock = new();
    private OverworldGate? _overworldGate;
    private int _firstLevelOfZone;
    private readonly List<Vector3> _points = new();

    public MapConfig? MapConfig => _mapConfig;
    public int ZoneIndex => _zoneIndex;
    public OverworldZoneHolder? ZoneHolder => _zoneHolder;
    public bool NeedsHiding { get => _needsHiding; set => _needsHiding = value; }
    public int FirstLevelOfZone => _firstLevelOfZone;
    public IReadOnlyList<OverworldLevel> Levels => _levels;
    public LineRenderer? PathLine => _lineRenderer;
    public LineRenderer? ProgressionLine => _progressionLineRenderer;

    /// <summary>Whether the zone is drawn grey.</summary>
    public bool Greyscale { get; private set; }

    protected override void Awake()
    {
        // The alternative layout needs both the cohort and at least one marker; otherwise the
        // default markers stay in use.
        var lowConversion = Cohorts.Is(Cohorts.LowConversion) && _lowConversionLevelMarkers.Count > 0;
        if (_LowConversionMarkerParent) _LowConversionMarkerParent!.SetActive(lowConversion);
        if (_DefaultMarkerParent) _DefaultMarkerParent!.SetActive(!lowConversion);
        if (lowConversion) _levelMarkers = _lowConversionLevelMarkers;
    }

    public void SetMapConfig(MapConfig mapConfig, OverworldGate gate)
    {
        _overworldGate = gate;
        _overworldConfig = Config.OverworldConfig;
        _levelController = Service<ILevelFlow>.Get();
        _overworldMap = Service<OverworldMap>.Get();
        _lineRenderer = _pathTemplate(Transform, false);
        _lineRenderer.Width = 0.4f;
        _progressionLineRenderer = _pathTemplate(Transform, true);
        _mapConfig = mapConfig;
        // Comes last because it needs the map config and level flow stored above.
        ReplaceLevelMarkers();
    }

    public void Init(int zoneIndex, OverworldZoneHolder zoneHolder)
    {
        _zoneIndex = zoneIndex;
        _zoneHolder = zoneHolder;
        _overworldConfig = Config.OverworldConfig;
        var board = _overworldMap;
        var first = _levelController?.MapFirstLevelIndex(_mapConfig) ?? 0;
        var zones = _levelController?.TotalZones ?? 0;
        // Each full lap adds all levels once more: with 4 maps and 40 levels, index 9 is on lap 2,
        // so a map starting at 10 now starts at 90.
        if (zones > 0 && zoneIndex >= zones) first += (int)MathF.Floor((float)zoneIndex / zones) * (_levelController!.TotalLevels);
        _firstLevelOfZone = first;
        for (var i = 0; i < _levels.Count; i++) _levels[i].Init(first + i);

        var furthest = board?.OverworldFurthestLevel ?? 1;
        if (_levels.Count > 0) DrawLine(_lineRenderer!, false);
        // First is 0-based and furthest 1-based: a zone starting at 10 counts as reached from
        // level 11. Otherwise the line is emptied, since it may still hold points from an earlier
        // position.
        if (_levels.Count > 0 && first < furthest) DrawLine(_progressionLineRenderer!, true);
        else if (_progressionLineRenderer) _progressionLineRenderer!.PositionCount = 0;

        if (furthest - 1 < first) SetGreyscale(true);
        else
        {
            SetGreyscale(false);
            var level = board?.OverworldLevel ?? 1;
            if (board is { UnlockModeVFXReady: true } && first <= level && level <= first + (_mapConfig?.LevelCount ?? 0)) PlayUnlock(board);
        }
        _overworldGate?.Init(false);
        _needsHiding = false;
        GameObject.SetActive(true);
    }

    public void Refresh()
    {
        // A zone no holder has taken yet has no board position to redraw.
        if (_zoneHolder is not null) Init(_zoneIndex, _zoneHolder);
    }

    private void PlayUnlock(OverworldMap board)
    {
        if (board.UnlockVFX is { } vfx && vfx)
        {
            vfx.GameObject.SetActive(true);
            vfx.Transform.Position = Transform.Position;
            vfx.Play();
        }
        // Squeezes the island to 0.9 in x and z, leaving its height, then springs it back over 1.5
        // seconds.
        Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);
        Transform.Scale(Vector3.One, 1.5f).SetEase(Ease.OutElastic);
    }

    private void ReplaceLevelMarkers()
    {
        _levels.Clear();
        var first = _levelController?.MapFirstLevelIndex(_mapConfig) ?? 0;
        for (var i = 0; i < _levelMarkers.Count; i++)
        {
            var node = _levelTemplate(Transform);
            node.Transform.Position = _levelMarkers[i].Transform.Position;
            // Numbers for the first lap; Init renumbers the same nodes for later ones.
            node.Init(first + i);
            _levels.Add(node);
        }
    }

    /// <summary>The path's points in the line's frame: a zone point (x, y, z) is written (x, z, -y).</summary>
    private void DrawLine(LineRenderer line, bool active)
    {
        // The reached line lies 0.02 higher, so it covers the path instead of sharing its plane.
        line.Transform.LocalPosition = new Vector3(0f, active ? 0.17f : 0.15f, 0f);
        var furthest = _overworldMap?.OverworldFurthestLevel ?? 1;
        var step = _overworldConfig.ZoneSpacer + _overworldConfig.GateSpacer;
        // The line runs 0.2 past the midpoint between zones, so neighbours overlap. With spacers
        // of 20 and 10, a is 15.2 and b is 5.3: the way in runs from -15.2 to -9.9 and the way out
        // from 9.9 to 15.2.
        var a = 0.2f + step * 0.5f;
        var b = 0.3f + _overworldConfig.GateSpacer * 0.5f;
        _points.Clear();
        // Nothing lies before the very first level, so its zone gets no way in.
        if (_firstLevelOfZone != 0)
        {
            _points.Add(new Vector3(0f, -a, 0f));
            _points.Add(new Vector3(0f, -a + b, 0f));
        }
        for (var i = 0; i < _levels.Count; i++)
        {
            // With first 10 and furthest 13, nodes 0 to 2 (levels 11 to 13) join the reached line.
            if (active && _firstLevelOfZone + i >= furthest) continue;
            var p = _levels[i].Transform.LocalPosition;
            _points.Add(new Vector3(p.X, p.Z, -p.Y));
        }
        // The full path always leads out; the reached line does so only once progress is beyond
        // this zone: for 10 nodes from 10, at level 21.
        if (!active || _firstLevelOfZone + _levels.Count < furthest)
        {
            _points.Add(new Vector3(0f, a - b, 0f));
            _points.Add(new Vector3(0f, a, 0f));
        }
        line.PositionCount = _points.Count;
        for (var i = 0; i < _points.Count; i++) line.SetPosition(i, _points[i]);
    }

    private void SetGreyscale(bool grey)
    {
        Greyscale = grey;
        // Inactive children are included because Init colours the zone before activating it.
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The block is read first so that the renderer's other property values survive the
            // write.
            renderer.GetPropertyBlock(_propBlock);
            _propBlock.SetFloat(MeshRenderer.SaturationProperty, grey ? 0f : 1f);
            renderer.SetPropertyBlock(_propBlock);
        }
    }
}
