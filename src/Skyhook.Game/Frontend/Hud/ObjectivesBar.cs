using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>The HUD's bronze, silver and gold rows: each shows its flip requirement and ticks live when the attempt reaches it.</summary>
public sealed class ObjectivesBar : Behaviour
{
    internal ObjectiveViewModel _objectiveBronze = null!;
    internal ObjectiveViewModel _objectiveSilver = null!;
    internal ObjectiveViewModel _objectiveGold = null!;

    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private ILevelFlow? _levelController;

    public ObjectiveViewModel ObjectiveBronze => _objectiveBronze;
    public ObjectiveViewModel ObjectiveSilver => _objectiveSilver;
    public ObjectiveViewModel ObjectiveGold => _objectiveGold;

    protected override void Start() => FetchServices();

    private void FetchServices()
    {
        _gameController = Service<IGameFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _levelController = Service<ILevelFlow>.Get();
    }

    public void Init()
    {
        GameObject.SetActive(true);
        FetchServices();
        if (_levelController?.ActiveLevel is not { } level) return;
        SetRequiredFlipsBronze(level.RequiredFlipsBronze);
        SetRequiredFlipsSilver(level.RequiredFlipsSilver);
        SetRequiredFlipsGold(level.RequiredFlipsGold);
    }

    public void SetRequiredFlipsBronze(int requiredFlips) => SetRequiredFlips(_objectiveBronze, requiredFlips);

    public void SetRequiredFlipsSilver(int requiredFlips) => SetRequiredFlips(_objectiveSilver, requiredFlips);

    public void SetRequiredFlipsGold(int requiredFlips) => SetRequiredFlips(_objectiveGold, requiredFlips);

    /// <summary>A requirement of 0 or less means the level does not use that tier: its row goes.</summary>
    private static void SetRequiredFlips(ObjectiveViewModel row, int requiredFlips)
    {
        if (requiredFlips <= 0)
        {
            row.GameObject.SetActive(false);
            return;
        }
        row.SetData(requiredFlips.ToString(CultureInfo.InvariantCulture));
        row.GameObject.SetActive(true);
    }

    /// <summary>Only the highest tier met is ticked; as flips come one at a time each tier gets its turn.</summary>
    protected override void Update()
    {
        if (_gameController is not { GameInProgress: true } || _playerController?.Character is not { } character) return;
        var row = _levelController?.ObjectiveAchieved(character.Flips, out _) switch
        {
            Objective.Gold => _objectiveGold,
            Objective.Silver => _objectiveSilver,
            Objective.Bronze => _objectiveBronze,
            _ => null,
        };
        if (row is { Ticked: false }) row.ObjectiveComplete(0);
    }
}
