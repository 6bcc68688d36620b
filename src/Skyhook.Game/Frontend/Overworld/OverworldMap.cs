/*
 * Builds one zone per configured map in Start, then reuses those zone objects under the holders
 * that follow the camera. Show and ShowUnlockZone turn the container on and start a coroutine;
 * while it is active, Update handles taps and keeps the holders laid out. Zones draw the progress
 * that ReadProgress last cached, not live progress, so it has to be called before RefreshZones.
 * The container, both templates and the zone container must be set before Start runs. Selections,
 * tapped or scripted, leave through OnLevelSelected.
 */
using System.Collections;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The overworld board: one zone per map along +z with gates between them, streamed through a
/// few holder slots as the camera scrolls, so the board repeats without end.
/// </summary>
public sealed class OverworldMap : Behaviour
{
    public const string LevelTag = "OverworldLevel";
    private const float OceanStep = 20f;

    internal GameObject _container = null!;
    internal GameObject _zoneContainer = null!;
    internal GameObject? _ocean;
    internal ParticleSystem? _unlockVFX;
    internal OverworldCamera? _overworldCamera;
    internal List<OverworldZoneHolder> _zoneHolders = new();

    /// <summary>Builds the zone object of a map (its own look, or the default one).</summary>
    internal Func<MapConfig, Transform, OverworldZone> _zoneTemplate = null!;
    internal Func<Transform, OverworldGate> _gateTemplate = null!;

    private bool _setInitialCameraPos;
    /// <summary>
    /// 0-based, while _overworldLevel and _overworldFurthestLevel are 1-based: level 5 is held here
    /// as 4.
    /// </summary>
    private int _selectedLevelIndex = 1;
    private bool _unlockMode;
    /// <summary>
    /// True only during one RefreshZones call in ShowUnlockRoutine, which is how a zone knows to
    /// play its unlock effect.
    /// </summary>
    private bool _unlockModeVFXReady;
    private int _overworldLevel = 1;
    private int _overworldFurthestLevel = 1;
    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;
    private OverworldConfig _overworldConfig = null!;
    private LevelsConfig _levelsConfig = null!;
    private readonly Dictionary<MapConfig, OverworldZone> _zones = new();
    /// <summary>
    /// MoveZoneHolders runs every frame while the board shows, so this keeps its error to a single
    /// log entry.
    /// </summary>
    private bool _emptyLogged;

    /// <summary>Raised with the 0-based index of the selected level.</summary>
    public event Action<int>? OnLevelSelected;

    public bool IsActive => _container && _container.ActiveInHierarchy;
    public OverworldCamera? OverworldCamera => _overworldCamera;
    public Camera? Camera => _overworldCamera ? _overworldCamera!.Camera : null;
    public ParticleSystem? UnlockVFX => _unlockVFX;
    public bool SetInitialCameraPos { get => _setInitialCameraPos; set => _setInitialCameraPos = value; }
    public int SelectedLevelIndex => _selectedLevelIndex;
    public bool UnlockMode => _unlockMode;
    public bool UnlockModeVFXReady => _unlockModeVFXReady;
    public int OverworldLevel => _overworldLevel;
    public int OverworldFurthestLevel => _overworldFurthestLevel;
    public IReadOnlyDictionary<MapConfig, OverworldZone> Zones => _zones;

    /// <summary>The distance between neighbouring zones along z.</summary>
    public float ZoneStep => _overworldConfig.ZoneSpacer + _overworldConfig.GateSpacer;

    protected override void Awake()
    {
        // Has to happen before Start creates the zones, because each one looks the map up in
        // SetMapConfig.
        Service<OverworldMap>.Register(this, false);
        _overworldConfig = Config.OverworldConfig;
    }

    protected override void Start()
    {
        _levelController = Service<ILevelFlow>.Get();
        _gameController = Service<IGameFlow>.Get();
        _levelsConfig = Config.LevelsConfig;
        _overworldConfig = Config.OverworldConfig;
        _container.SetActive(false);
        _container.Transform.Position = new Vector3(500f, 500f, 500f);
        ReadProgress(0);
        CreateZonePrefabs();
        InitZoneHolders();
    }

    protected override void Update()
    {
        if (!IsActive) return;
        // A tap counts on release, and is dropped while the camera moves or the unlock sequence
        // runs.
        if (Pointer.Up && _overworldCamera && !_overworldCamera!.Moving && !_unlockMode) CastRay();
        if (_ocean && _overworldCamera)
        {
            var local = _ocean!.Transform.LocalPosition;
            // The ocean jumps in whole steps to stay under the camera: a focal z of 47 gives
            // floor(2.35) * 20 = 40.
            _ocean.Transform.LocalPosition = local with { Z = MathF.Floor(_overworldCamera!.FocalZ / OceanStep) * OceanStep };
        }
        MoveZoneHolders();
    }

    /// <summary>
    /// Hiding goes through the same resets and redraw as showing, but starts no coroutine.
    /// </summary>
    public void Show(bool showing)
    {
        InitZoneHolders();
        if (_unlockVFX) _unlockVFX!.GameObject.SetActive(false);
        ReadProgress(0);
        _container.SetActive(showing);
        _setInitialCameraPos = false;
        RefreshZones();
        if (showing) StartCoroutine(ShowRoutine());
    }

    public void ShowUnlockZone()
    {
        // Set before anything is shown: it blocks taps here and keeps OverworldMenu transparent
        // until ShowUnlockRoutine clears it.
        _unlockMode = true;
        if (_unlockVFX) _unlockVFX!.GameObject.SetActive(false);
        // Drawn as before the finished level first; the real progress arrives mid-sequence.
        ReadProgress(1);
        InitZoneHolders();
        _container.SetActive(true);
        _setInitialCameraPos = false;
        RefreshZones();
        StartCoroutine(ShowUnlockRoutine());
    }

    public void RefreshZones()
    {
        foreach (var holder in _zoneHolders)
            if (holder.ActiveZone is { } zone) zone.Refresh();
    }

    /// <summary>Which map and first level index the holder slots show for a camera at local z.</summary>
    public void MoveZoneHolders()
    {
        // The pattern also fails on a null level flow, so the code below can use it unchecked.
        if (_levelController is not { TotalZones: > 0, TotalLevels: > 0 })
        {
            // No maps, or maps without levels: nothing to lay out.
            if (!_emptyLogged) Log.Error("The overworld has no maps with levels to show.");
            _emptyLogged = true;
            return;
        }
        var cameraZ = _overworldCamera ? _overworldCamera!.Transform.LocalPosition.Z : 0f;
        // With a step of 30 and the camera at 65 the base is 2, so the slots show zones 2, 3, 4
        // and on. The clamp keeps a camera behind the first zone at index 0.
        var baseIndex = Math.Max(0, (int)(cameraZ / ZoneStep));
        for (var i = 0; i < _zoneHolders.Count; i++)
        {
            var holder = _zoneHolders[i];
            var p = baseIndex + i;
            // Compares board positions, not maps, so a zone that another slot has since taken to a
            // new position is laid out again.
            if (holder.ActiveZone is { } shown && shown.ZoneIndex == p) continue;
            holder.Transform.LocalPosition = new Vector3(0f, 0f, ZoneStep * p);
            var map = _levelController.MapConfigFromZoneIndex(p);
            if (map is not null && _zones.TryGetValue(map, out var zone)) holder.SetZone(p, zone);
            else Log.Error($"Cannot locate map {map?.Name}");
        }
        // Hiding waits until each slot is served. When the base drops from 3 to 2, slot 0 marks
        // zone 3 for hiding, then slot 1 takes zone 3 and clears the mark; hiding at once would
        // switch it off and on again.
        foreach (var zone in _zones.Values)
        {
            if (!zone.NeedsHiding) continue;
            zone.GameObject.SetActive(false);
            zone.NeedsHiding = false;
        }
    }

    /// <summary>Selects a reached level as a tap on its node would.</summary>
    public void SelectLevel(int index)
    {
        // FurthestLevel is 1-based: at 5, index 4 passes and index 5 is refused. Without a
        // listener the selection stays unchanged.
        if (_gameController is null || _gameController.FurthestLevel < index + 1) return;
        if (OnLevelSelected is null) return;
        _selectedLevelIndex = index;
        OnLevelSelected.Invoke(index);
    }

    /// <summary>
    /// Caches progress as it stood the given number of levels ago: at level 7, 1 stores 6. Without
    /// a game flow the old values stay.
    /// </summary>
    private void ReadProgress(int behind)
    {
        if (_gameController is null) return;
        _overworldLevel = _gameController.Level - behind;
        _overworldFurthestLevel = _gameController.FurthestLevel - behind;
    }

    private void CreateZonePrefabs()
    {
        _zones.Clear();
        var step = ZoneStep;
        for (var i = 0; i < _levelsConfig.Maps.Count; i++)
        {
            var map = _levelsConfig.Maps[i];
            var zone = _zoneTemplate(map, _zoneContainer.Transform);
            zone.Transform.LocalPosition = new Vector3(0f, 0f, step * i);
            zone.GameObject.SetActive(false);
            _zones[map] = zone;
            var gate = _gateTemplate(_zoneContainer.Transform);
            // Placed in the container's frame, halfway to the next zone, before it becomes the
            // zone's child: with a step of 30, zone 1 stands at 30 and its gate at 45. As a child
            // it then travels with the zone between slots.
            gate.Transform.LocalPosition = new Vector3(0f, 0f, step * i + step * 0.5f);
            gate.Transform.SetParent(zone.Transform, true);
            gate.Init(false);
            zone.SetMapConfig(map, gate);
        }
    }

    private void InitZoneHolders()
    {
        // Only the holders move. A zone copies its holder's position once, in SetZone, so zones
        // already laid out stay put.
        foreach (var holder in _zoneHolders) holder.Transform.Position = new Vector3(0f, 0f, -300f);
    }

    private void CastRay()
    {
        var camera = Camera;
        if (!camera) return;
        var ray = camera!.ScreenPointToRay(Pointer.Position);
        if (!PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, out var hit)) return;
        if (!hit.Collider.GameObject.CompareTag(LevelTag)) return;
        // The collider may sit on a child of the node, so the node is searched for upwards.
        if (hit.Collider.GetComponentInParent<OverworldLevel>() is not { } node) return;
        SelectLevel(node.LevelIndex);
    }

    private IEnumerator ShowRoutine()
    {
        var container = _zoneContainer.Transform;
        var local = container.LocalPosition;
        container.LocalPosition = local with { Y = -2f };
        // Raises the board from -2 to 0 with a slight overshoot; each step rewrites only y and
        // keeps the current x and z.
        Tween.Value(-2f, 0f, 0.5f, y => container.LocalPosition = container.LocalPosition with { Y = y }).SetEase(Ease.OutBack).SetTarget(container);
        if (_levelController is { TotalLevels: > 0 } && _overworldCamera)
        {
            var zone = _levelController.ZoneIndexFromLevel(_overworldLevel - 1);
            // Aims one step before the level's zone: zone 2 with a step of 30 gives 30, plus the
            // container's world z.
            _overworldCamera!.MoveToFocalPoint(ZoneStep * (zone - 1) + container.Position.Z);
        }
        yield return null;
        MoveZoneHolders();
        yield return null;
        _selectedLevelIndex = _overworldLevel - 1;
        // Raised two frames after the start, so a menu enabled in the meantime still hears the
        // first selection.
        OnLevelSelected?.Invoke(_selectedLevelIndex);
    }

    private IEnumerator ShowUnlockRoutine()
    {
        yield return ShowRoutine();
        yield return new WaitForSeconds(1f);
        // Ends the one-level-behind view; zones already on the board take the real progress at the
        // RefreshZones below.
        ReadProgress(0);
        if (OnLevelSelected is not null && _gameController is not null)
        {
            _selectedLevelIndex = _gameController.Level - 1;
            OnLevelSelected.Invoke(_selectedLevelIndex);
        }
        yield return new WaitForSeconds(1.5f);
        // The redraw runs to its end before the flag drops, so a zone scrolled into view later
        // does not replay the effect.
        _unlockModeVFXReady = true;
        RefreshZones();
        _unlockModeVFXReady = false;
        yield return new WaitForSeconds(2f);
        var items = Service<StoreService>.Get()?.ProcessUnlockedItems();
        if (items is { Count: > 0 } && Service<UIManager>.Get() is { } ui)
        {
            ui.ShowMenu(MenuState.ItemUnlockedMenu);
            var withoutList = Cohorts.Is(Cohorts.HorizontalShop) || Cohorts.Is(Cohorts.ChestSelection);
            ui.ItemUnlockedMenu.Init(withoutList ? null : items);
        }
        // Comes last, since it allows taps again and lets OverworldMenu fade in.
        _unlockMode = false;
    }
}
