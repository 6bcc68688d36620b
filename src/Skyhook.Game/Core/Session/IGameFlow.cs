using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>
/// What the layers below the flow see of the game controller: the attempt's state and events,
/// and the calls that end an attempt. Gameplay and screens fetch it as a service; only the flow
/// knows the controller behind it.
/// </summary>
public interface IGameFlow
{
    event Action? OnResetGame;
    event Action? OnGameBegin;
    event Action? OnLevelComplete;
    event Action? OnLevelFailed;
    event Action? OnAllLevelsComplete;

    bool GameInProgress { get; }
    bool IsLoading { get; }
    /// <summary>The vibration setting; setting it persists it.</summary>
    bool Vibration { get; set; }

    /// <summary>The current level, 1-based.</summary>
    int Level { get; }

    /// <summary>The furthest level reached, 1-based.</summary>
    int FurthestLevel { get; }

    Light? DirectionalLight { get; }

    /// <summary>Starts an attempt at the current level (the main menu's play).</summary>
    void BeginGame();

    /// <summary>Shows the overworld board; <paramref name="unlockMode"/> plays the next zone's unlock.</summary>
    void ShowOverworld(bool unlockMode);
    /// <summary>Whether a key was picked up in this attempt.</summary>
    bool KeyCollectedInAttempt { get; }

    /// <summary>Back from the overworld board to the main menu.</summary>
    void HideOverworld();

    /// <summary>Loads a level (1-based) and waits at the main menu.</summary>
    void SetLevelAndRestart(int level);

    /// <summary>Loads a level (1-based) of the test levels configuration and waits at the main menu.</summary>
    void SetTestZoneLevelAndRestart(int level);

    /// <summary>Loads a bonus map and waits at the main menu.</summary>
    void SetBonusLevelAndRestart(MapConfig bonusMapConfig);

    void WonLevel();
    void FailedLevel();

    /// <summary>A key was picked up in this attempt.</summary>
    void KeyCollected();

    // The level-end screens' exits.
    void ContinueNextLevel(bool _ShowShop);
    void RestartGame(MenuState showMenu, MapConfig? bonusMapConfig);

    /// <summary>The current level is the last of its zone and the furthest reached.</summary>
    bool LastLevelInZone();
}
