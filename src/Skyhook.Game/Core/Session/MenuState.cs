namespace Skyhook.Game.Core;

/// <summary>The screens the menu switch can show; the flow asks for them by this name.</summary>
public enum MenuState
{
    MainMenu = 0,
    OverworldMenu = 1,
    StoreMenu = 2,
    TutorialMenu = 3,
    GameMenu = 4,
    RestartMenu = 5,
    LevelCompleteMenu = 6,
    ItemUnlockedMenu = 7,
    KeysCollected = 8,
}
