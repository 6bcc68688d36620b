/*
 * Checks how palettes become render state: fog colours and distances, ambient light, and the
 * camera's background and far clip plane. Each test boots a game to the main menu, changes the
 * palette directly or through a game state change, then reads the static RenderSettings, the
 * controller and the camera. Because that state is static, the class sits in the "game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class GraphicsTests
{
    /// <summary>
    /// Looked up on every access, so a test reads the controller registered at that moment; use it
    /// only after the harness has booted.
    /// </summary>
    private static GraphicsController Graphics => Service<GraphicsController>.Get()!;

    [Fact]
    public void TheFogColourIsTheMidpointOfTheGradient()
    {
        using var game = GameHarness.AtMainMenu();
        // The average is per channel: red (1 + 0) / 2 = 0.5, blue (0 + 1) / 2 = 0.5, alpha 1. The
        // centre of 0.3 is passed on as it is and does not shift the midpoint.
        Graphics.SetFogColors(new Color(1, 0, 0, 1), new Color(0, 0, 1, 1), 0.3f);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), RenderSettings.FogColor);
        Assert.Equal(0.3f, RenderSettings.GetGlobalFloat(GraphicsController.GradientFogCenter));
    }

    [Fact]
    public void AZoneWithItsOwnPaletteReplacesTheDefaultsAndTheSkyFollowsAtOnce()
    {
        using var game = GameHarness.AtMainMenu();
        var map = game.Levels.ActiveMap!;
        Graphics.UpdateGraphicsSettings();
        Assert.Equal(map.FogColorHigh, Graphics.FogHighColor);
        Assert.Equal((map.FogStart, map.FogEnd), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        var camera = game.Game.CameraController!.Camera!;
        Assert.Equal(map.FogEnd, camera.FarClipPlane);
        Assert.Equal(Config.GraphicsConfig.AmbiantColor, RenderSettings.AmbientLight);
        Assert.Equal(Config.GraphicsConfig.FogVerticalDistance, RenderSettings.GetGlobalFloat(GraphicsController.VerticalFogDistance));

        Assert.Equal(RenderSettings.FogColor, camera.BackgroundColor);

        // With the override off, the same call has to fall back to the config defaults. No frame
        // runs before the asserts, so the camera must follow within the call itself.
        map._fogOverride = false;
        Graphics.UpdateGraphicsSettings();
        Assert.Equal(Config.GraphicsConfig.FogColorHighDefault, Graphics.FogHighColor);
        Assert.Equal(Config.GraphicsConfig.FogEnd, RenderSettings.FogEndDistance);
        Assert.Equal(RenderSettings.FogColor, camera.BackgroundColor);
    }

    [Fact]
    public void TheMainMenuShowsTheZonesSkyBeforeTheFirstTap()
    {
        using var game = GameHarness.AtMainMenu();
        var sky = game.Game.CameraController!.Camera!.BackgroundColor;
        Assert.Equal(RenderSettings.FogColor, sky);
        game.Game.BeginGame();
        game.Host.RunFrames(2);
        Assert.Equal(sky, game.Game.CameraController!.Camera!.BackgroundColor);
    }

    [Fact]
    public void TheOverworldPaletteWinsWhileTheBoardIsShown()
    {
        using var game = GameHarness.AtMainMenu();
        game.Game.ShowOverworld(false);
        Assert.Equal(Config.OverworldConfig.HighColor, Graphics.FogHighColor);
        Assert.Equal(Config.OverworldConfig.FogEnd, RenderSettings.FogEndDistance);
        game.Game.HideOverworld();
        Assert.Equal(game.Levels.ActiveMap!.FogColorHigh, Graphics.FogHighColor);
    }

    [Fact]
    public void ATemporaryGradientHoldsUntilTheNextPaletteApplication()
    {
        using var game = GameHarness.AtMainMenu();
        game.Host.RunFrames(2);
        var fog = RenderSettings.FogColor;
        // Changes the two gradient ends but not the flat fog colour, which is why that colour was
        // captured beforehand.
        Graphics.TempFogOverride(Color.White, Color.Black, 0.9f);
        Assert.Equal((Color.White, Color.Black), (Graphics.FogHighColor, Graphics.FogLowColor));
        Assert.Equal(fog, RenderSettings.FogColor);
        game.Host.RunFrames(5);
        Assert.Equal(Color.White, Graphics.FogHighColor);
        // Starting play applies the zone's palette again, and that ends the temporary gradient;
        // the five frames before it did not.
        game.Game.BeginGame();
        Assert.Equal(game.Levels.ActiveMap!.FogColorHigh, Graphics.FogHighColor);
    }
}
