/*
 * Checks the height meter of a bonus map and the camera zoom that goes with it. Each test boots a
 * harness and switches it to the bonus map; the meter tests then write a pelvis position relative
 * to the hoop centre, step the host once and read the text and line which that step produced. The
 * pelvis is placed after the map reset has been waited for, so the reset can't move it again.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Hoop;

[Collection("game")]
public sealed class BonusMeterTests
{
    private static GameHarness OnTheBonusMap()
    {
        var game = GameHarness.AtMainMenu(cohort: "bonuslevels");
        // The first configured map must have a bonus map, as every test here starts from it.
        var bonus = Config.LevelsConfig.Maps[0].BonusMap!;
        game.AndWaitForReset(() => game.Game.SetBonusLevelAndRestart(bonus), "the bonus map");
        return game;
    }

    private static (BonusLevel Meter, Vector3 Hoop) Meter(GameHarness game)
    {
        var map = game.Levels.ActiveMap!;
        return (map.GetComponent<BonusLevel>()!, map.ActiveLevel!.Basket!.HoopCenter.Position);
    }

    /// <summary>
    /// A pelvis below the hoop reads 0m, not a negative height, and the fraction is dropped: 3.3
    /// doubles to 6.6 and reads 6m. The rows at 1 and 1.01 pin the line's threshold as strictly
    /// above one unit.
    /// </summary>
    [Theory]
    [InlineData(-3f, "0m", false)]
    [InlineData(0f, "0m", false)]
    [InlineData(1f, "2m", false)]
    [InlineData(1.01f, "2m", true)]
    [InlineData(3.3f, "6m", true)]
    public void TheTextReadsTwiceTheHeightAboveTheHoopAndTheLineShowsAboveOneUnit(float height, string text, bool line)
    {
        using var game = OnTheBonusMap();
        var (meter, hoop) = Meter(game);
        var pelvis = Service<PlayerController>.Get()!.Character!.PupperPelvis;
        pelvis.Transform.Position = hoop + new Vector3(0f, height, -3f);
        game.Host.Step();

        Assert.Equal(text, meter._heightText!.Text);
        Assert.Equal(line ? 3 : 0, meter._heightLine!.PositionCount);
    }

    [Fact]
    public void TheLineRisesAboveTheHoopToThePelvisHeightAndStopsShortOfThePelvis()
    {
        using var game = OnTheBonusMap();
        var (meter, hoop) = Meter(game);
        var pelvis = Service<PlayerController>.Get()!.Character!.PupperPelvis;
        pelvis.Transform.Position = hoop + new Vector3(0f, 7.25f, 2f);
        game.Host.Step();

        var line = meter._heightLine!;
        var corner = hoop + new Vector3(0f, 7.25f, 0f);
        Assert.True(Vector3.Distance(hoop + new Vector3(0f, 3f, 0f), line.GetPosition(0)) < 1e-4f);
        // The line turns a corner here, level with the pelvis, then runs 1.5 of the 2 units
        // towards it.
        Assert.True(Vector3.Distance(corner, line.GetPosition(1)) < 1e-4f);
        Assert.True(Vector3.Distance(corner + new Vector3(0f, 0f, 1.5f), line.GetPosition(2)) < 1e-4f);
        Assert.True(Vector3.Distance(corner + meter._offset, meter._heightText!.Transform.Position) < 1e-4f);
        Assert.Equal("14m", meter._heightText.Text);
    }

    [Fact]
    public void TheCameraPullsBackWhenPlayBeginsNotWhenTheMapLoads()
    {
        using var game = OnTheBonusMap();
        var camera = game.Game.CameraController!;
        Assert.Equal(1f, camera.ZoomMultiplier);
        game.Begin();
        Assert.Equal(2f, camera.ZoomMultiplier);
    }
}
