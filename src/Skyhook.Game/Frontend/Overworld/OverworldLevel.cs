/*
 * Draws one level's node and keeps it in step with the map's selection. Init stores the level,
 * fetches the map and level flow, and picks the look from the player's progress, the level's
 * requirement tiers and the saved medal. The node then listens to the map's OnLevelSelected while
 * it is enabled, showing or hiding its ring. The node that matches the selection also brings the
 * camera to itself. Progress is read only in Init, so a change in it needs another Init to show.
 */
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One level's node on the board: its number, a look for current, reached or unreached, a base
/// and medal slots for the level's requirement tiers, the medals won, and a selection ring.
/// </summary>
public sealed class OverworldLevel : Behaviour
{
    internal GameObject? _activeModel;
    internal GameObject? _unreachedModel;
    internal GameObject? _completedModel;
    internal GameObject? _selectedModel;
    internal WorldText? _levelText;
    internal WorldText? _lockedLevelText;
    internal MeshRenderer? _objectiveLeft;
    internal MeshRenderer? _objectiveMid;
    internal MeshRenderer? _objectiveRight;
    internal List<GameObject> _3Objectives = new();
    internal List<GameObject> _2Objectives = new();
    internal List<GameObject> _1Objectives = new();
    internal List<GameObject> _0Objectives = new();
    internal Material _bronzeMat = new();
    internal Material _silverMat = new();
    internal Material _goldMat = new();

    /// <summary>
    /// Zero-based, while the map's progress and the level flow count from 1; SetState therefore
    /// works with this plus one.
    /// </summary>
    private int _levelIndex;
    private OverworldMap? _overworldMap;
    private ILevelFlow? _levelController;
    private bool _subscribed;

    public int LevelIndex => _levelIndex;

    /// <summary>Which slots are lit (left, middle, right), for tests and the renderer alike.</summary>
    public (bool Left, bool Middle, bool Right) LitSlots { get; private set; }

    public void Init(int levelIndex)
    {
        _levelIndex = levelIndex;
        _overworldMap = Service<OverworldMap>.Get();
        _levelController = Service<ILevelFlow>.Get();
        var number = (levelIndex + 1).ToString("0", CultureInfo.InvariantCulture);
        if (_levelText) _levelText!.Text = number;
        if (_lockedLevelText) _lockedLevelText!.Text = number;
        // Read from the map directly, since the selection may have been made before this node
        // subscribed.
        if (_selectedModel) _selectedModel!.SetActive(_overworldMap is not null && _overworldMap.SelectedLevelIndex == levelIndex);
        SetState();
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_subscribed && _overworldMap is not null) _overworldMap.OnLevelSelected -= OnLevelSelected;
        _subscribed = false;
    }

    /// <summary>
    /// Called from both OnEnable and Init, since the map may not be registered at the first call.
    /// The flag keeps the handler from being added twice.
    /// </summary>
    private void Subscribe()
    {
        if (_subscribed || !IsActiveAndEnabled) return;
        _overworldMap ??= Service<OverworldMap>.Get();
        if (_overworldMap is null) return;
        _overworldMap.OnLevelSelected += OnLevelSelected;
        _subscribed = true;
    }

    private void SetState()
    {
        // All parts go off first, so a repeated Init leaves nothing on from the previous look.
        SetActive(_activeModel, false);
        SetActive(_unreachedModel, false);
        SetActive(_completedModel, false);
        SetActive(_objectiveLeft?.GameObject, false);
        SetActive(_objectiveMid?.GameObject, false);
        SetActive(_objectiveRight?.GameObject, false);

        var furthest = _overworldMap?.OverworldFurthestLevel ?? 1;
        var current = _overworldMap?.OverworldLevel ?? 1;
        var k = _levelIndex + 1;
        var r = _levelController?.GetFlipRequirements(k) ?? new FlipRequirementsData(-1, -1, -1);
        // Counts the tiers with a positive requirement: -1, 20 and 30 give 2. With no level flow
        // all three are -1, giving 0.
        var n = (r.Bronze > 0 ? 1 : 0) + (r.Silver > 0 ? 1 : 0) + (r.Gold > 0 ? 1 : 0);
        SetObjectivesModels(n);
        LayOutSlots(n);

        LitSlots = (false, false, false);
        if (k <= furthest)
        {
            // A reached level without tiers shows its number on the locked label instead.
            SetActive(_levelText?.GameObject, n > 0);
            SetActive(_lockedLevelText?.GameObject, n == 0);
            // With two tiers and a saved silver only the left slot lights, which LayOutSlots has
            // given the silver material.
            LitSlots = Lit(n, _levelController?.GetSavedObjectiveForLevel(k) ?? Objective.None);
            SetActive(_objectiveLeft?.GameObject, LitSlots.Left);
            SetActive(_objectiveMid?.GameObject, LitSlots.Middle);
            SetActive(_objectiveRight?.GameObject, LitSlots.Right);
        }
        else
        {
            SetActive(_unreachedModel, true);
            SetActive(_levelText?.GameObject, false);
            SetActive(_lockedLevelText?.GameObject, true);
        }
        // The current look wins over the completed one: with furthest 5 and current 3, node 3 is
        // active, nodes 1, 2, 4 and 5 are completed and node 6 is unreached.
        if (k == current) SetActive(_activeModel, true);
        else if (k <= furthest) SetActive(_completedModel, true);
    }

    /// <summary>The slots a saved medal lights for a level with <paramref name="tiers"/> requirement tiers.</summary>
    public static (bool Left, bool Middle, bool Right) Lit(int tiers, Objective saved) => (tiers, saved) switch
    {
        (_, Objective.None) => (false, false, false),
        (3, Objective.Bronze) => (true, false, false),
        (3, Objective.Silver) => (true, true, false),
        (3, _) => (true, true, true),
        (2, Objective.Gold) => (true, false, true),
        (2, _) => (true, false, false),
        (1, _) => (false, true, false),
        _ => (false, false, false),
    };

    /// <summary>
    /// Shows the bases made for this tier count and hides the rest. The three-tier list sets the
    /// loop's length, so entries beyond it in the other lists are left as they are.
    /// </summary>
    private void SetObjectivesModels(int n)
    {
        for (var i = 0; i < _3Objectives.Count; i++)
        {
            SetActive(_3Objectives[i], n == 3);
            if (i < _2Objectives.Count) SetActive(_2Objectives[i], n == 2);
            if (i < _1Objectives.Count) SetActive(_1Objectives[i], n == 1);
            if (i < _0Objectives.Count) SetActive(_0Objectives[i], n <= 0);
        }
    }

    // The layout follows the count alone: two tiers use the silver and gold slots.
    private void LayOutSlots(int n)
    {
        // A single tier, whichever medal it is, lights the middle slot with the gold material.
        if (_objectiveLeft) _objectiveLeft!.Material = n == 3 ? _bronzeMat : _silverMat;
        if (_objectiveMid) _objectiveMid!.Material = n == 3 ? _silverMat : _goldMat;
        if (_objectiveRight) _objectiveRight!.Material = _goldMat;
    }

    private void OnLevelSelected(int index)
    {
        if (index != _levelIndex)
        {
            SetActive(_selectedModel, false);
            return;
        }
        if (_selectedModel)
        {
            _selectedModel!.SetActive(true);
            // Set back to plain size first, so the elastic swell to 1.35 plays again on a repeated
            // selection; Y stays at 0.15 throughout.
            _selectedModel.Transform.LocalScale = new Vector3(1f, 0.15f, 1f);
            _selectedModel.Transform.Scale(new Vector3(1.35f, 0.15f, 1.35f), 1f).SetEase(Ease.OutElastic);
        }
        if (_overworldMap?.OverworldCamera is not { } camera || !camera) return;
        // The flag lives on the map and is shared by the nodes: the first selection to reach the
        // camera jumps it into place, later ones glide.
        if (_overworldMap.SetInitialCameraPos) camera.SmoothMoveToFocalPoint(Transform.Position.Z);
        else
        {
            camera.MoveToFocalPoint(Transform.Position.Z);
            _overworldMap.SetInitialCameraPos = true;
        }
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj) obj!.SetActive(active);
    }
}
