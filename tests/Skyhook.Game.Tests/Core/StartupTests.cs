using Skyhook.Engine;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class StartupTests
{
    [Fact]
    public void FirstStartLogsLevelOneAndShowsTheMainMenuAfterTheLoadingScreen()
    {
        using var game = GameHarness.Boot();
        game.RunUntilMainMenu();
        Assert.True(Log.Contains("Last level loaded as 1"));
        Assert.Equal(UIManager.MenuState.MainMenu, game.UI.ActiveMenuState);
    }
}
