/*
 * Plays the level-select board in a booted game: the board itself, the menu over it, and the way
 * from a won zone into it. Tests store a level, a furthest level and medals, show the board, let
 * frames run so that it settles, then read its zones, nodes and camera. Stored levels and the
 * numbers on nodes count from 1, while node and selection indexes count from 0, so level 4 is
 * index 3. Showing the board with true plays the unlock sequence, during which UnlockMode stays
 * set; with false it opens ready for use.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Overworld;

[Collection("game")]
public sealed class OverworldTests
{
    /// <summary>
    /// Looked up at each use, so it is the board of the game now running and not one kept from an
    /// earlier test.
    /// </summary>
    private static OverworldMap Board => Service<OverworldMap>.Get()!;

    /// <summary>The board shown for a player at <paramref name="level"/> (furthest <paramref name="furthest"/>), after its show sequence.</summary>
    private static GameHarness Shown(int level, int furthest, params (string Key, int Value)[] more)
    {
        var game = GameHarness.AtLevel(level, furthest, null, more);
        game.Game.ShowOverworld(false);
        game.Host.RunFrames(5);
        return game;
    }

    /// <summary>
    /// Moves the camera along Z only, then runs two frames so that the holders can take up the
    /// zones at the new place.
    /// </summary>
    private static void PutCamera(GameHarness game, float localZ)
    {
        var camera = Board.OverworldCamera!.Transform;
        camera.LocalPosition = camera.LocalPosition with { Z = localZ };
        game.Host.RunFrames(2);
    }

    /// <summary>Camera positions in zone steps (spacer and gate); the last lies past the last map, where the maps repeat.</summary>
    public static TheoryData<float, int[]> CameraSteps => new()
    {
        { -1.5f, [0, 1, 2] },
        { 2.5f, [2, 3, 4] },
        { ShippedZones.Count - 2 + 0.03f, [ShippedZones.Count - 2, ShippedZones.Count - 1, ShippedZones.Count] },
    };

    /// <summary>
    /// In these rows the first position shown is the camera's step rounded down and kept at 0 or
    /// above: 2.5 gives 2, and -1.5 gives 0. The holders after it show the next positions in order.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraSteps))]
    public void HoldersShowTheZonesAtTheCamerasPositionRepeatingTheMaps(float cameraSteps, int[] positions)
    {
        using var game = Shown(1, 1);
        var step = Config.OverworldConfig.ZoneSpacer + Config.OverworldConfig.GateSpacer;
        PutCamera(game, cameraSteps * step);
        var maps = game.Levels.TotalZones;
        for (var i = 0; i < positions.Length; i++)
        {
            var zone = Board._zoneHolders[i].ActiveZone!;
            // First gives a level counted from 1 and the zone stores it from 0; the node's text,
            // checked last, counts from 1 again.
            var firstLevel = ShippedZones.First(positions[i]) - 1;
            Assert.Equal(positions[i], zone.ZoneIndex);
            Assert.Equal(firstLevel, zone.FirstLevelOfZone);
            // The remainder makes the maps start over: the position equal to TotalZones shows
            // Maps[0] again, though its ZoneIndex and levels go on counting.
            Assert.Equal(Config.LevelsConfig.Maps[positions[i] % maps], zone.MapConfig);
            Assert.Equal(step * positions[i], zone.Transform.Position.Z - Board._zoneContainer.Transform.Position.Z, 3);
            Assert.Equal(firstLevel + 1, int.Parse(zone.Levels[0]._levelText!.Text));
        }
        // Zones no holder shows are off.
        Assert.Equal(positions.Length, Board.Zones.Values.Count(z => z.GameObject.ActiveSelf));
    }

    [Fact]
    public void LaterZonesAreGreyUntilTheirFirstLevelIsReachedAndTheReachedLineStopsAtTheFurthestLevel()
    {
        // The furthest level is exactly the second zone's first, the lowest at which that zone
        // must have its colour; the third stays grey.
        var secondZone = ShippedZones.First(1);
        using var game = Shown(3, secondZone);
        // A camera far below the start makes the holders show zones 0, 1 and 2, so the list below
        // can be read by zone index.
        PutCamera(game, -50f);
        var zones = Board._zoneHolders.Select(h => h.ActiveZone!).ToList();
        Assert.Equal([false, false, true], zones.Select(z => z.Greyscale).ToArray());
        Assert.All(zones[2].GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(0f, r.ResolvedSaturation));
        Assert.All(zones[0].GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(1f, r.ResolvedSaturation));

        // First zone: no entry segment; its nodes and the exit segment, reached to the end (the second zone's first level is reached).
        var (first, second) = (ShippedZones.All[0].Levels, ShippedZones.All[1].Levels);
        // One point for each node, plus the two of the exit segment.
        Assert.Equal(first + 2, zones[0].PathLine!.PositionCount);
        Assert.Equal(first + 2, zones[0].ProgressionLine!.PositionCount);
        // Second zone (furthest at its first level): entry segment and the one reached node, no exit.
        Assert.Equal(2 + second + 2, zones[1].PathLine!.PositionCount);
        // Two points for the entry segment and one for the only node reached.
        Assert.Equal(2 + 1, zones[1].ProgressionLine!.PositionCount);
        Assert.Equal(0, zones[2].ProgressionLine!.PositionCount);
        // Line points are the nodes' (x, z, -y) in the line's turned frame.
        var node = zones[0].Levels[2].Transform.LocalPosition;
        // Point 2 is node 2 only because the first zone has no entry segment; in a later zone its
        // two points would come first.
        Assert.Equal(new Vector3(node.X, node.Z, -node.Y), zones[0].PathLine!.GetPosition(2));
    }

    /// <summary>
    /// The tiers value is the number of requirements above 0. A saved medal of 1 is bronze, 2
    /// silver and 3 gold, and the last three values are the slots expected to be lit.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 3, 2, true, true, false)] // three tiers, silver saved: left and middle
    [InlineData(2, 1, 0, 3, 1, true, false, false)] // two tiers, bronze saved: left
    [InlineData(2, 1, 0, 3, 3, true, false, true)] // two tiers, gold saved: left and right
    [InlineData(1, 0, 0, 3, 2, false, true, false)] // one tier, any medal: middle
    [InlineData(0, -1, -1, -1, 3, false, false, false)] // never saved: nothing
    [InlineData(3, 1, 2, 3, 0, false, false, false)] // nothing won
    public void NodesLightTheSlotsTheirSavedMedalEarns(int tiers, int bronze, int silver, int gold, int saved, bool left, bool middle, bool right)
    {
        // The keys name level 2, which is Levels[1] below. The player stands on level 1 with 9 as
        // the furthest, so the node is reached without being the current one.
        using var game = Shown(1, 9, ("req-bronze-2", bronze), ("req-silver-2", silver), ("req-gold-2", gold), ("level-2", saved));
        PutCamera(game, -50f);
        var node = Board._zoneHolders[0].ActiveZone!.Levels[1];
        Assert.Equal((left, middle, right), node.LitSlots);
        Assert.Equal(left, node._objectiveLeft!.GameObject.ActiveSelf);
        Assert.Equal(middle, node._objectiveMid!.GameObject.ActiveSelf);
        Assert.Equal(right, node._objectiveRight!.GameObject.ActiveSelf);
        Assert.Equal(tiers == 3, node._3Objectives[0].ActiveSelf);
        // Covers both 0 and negative counts, so a level whose requirements were never saved gets
        // the plain look, without its number.
        Assert.Equal(tiers <= 0, node._0Objectives[0].ActiveSelf);
        Assert.Equal(tiers > 0, node._levelText!.GameObject.ActiveSelf);
        // In both two-tier rows the tiers are bronze and gold, yet the left slot is expected to
        // wear the silver material.
        if (tiers == 2) Assert.Same(node._silverMat, node._objectiveLeft.Material);
    }

    [Fact]
    public void NodeLooksFollowCurrentReachedAndUnreached()
    {
        // Level 2 is current and 4 the furthest, so indexes 1 and 3 are those two nodes and index
        // 4 is the first unreached one.
        using var game = Shown(2, 4);
        PutCamera(game, -50f);
        var nodes = Board._zoneHolders[0].ActiveZone!.Levels;
        Assert.True(nodes[1]._activeModel!.ActiveSelf); // current
        Assert.True(nodes[3]._completedModel!.ActiveSelf); // the furthest, not current
        Assert.True(nodes[4]._unreachedModel!.ActiveSelf);
        Assert.True(nodes[4]._lockedLevelText!.GameObject.ActiveSelf);
        Assert.False(nodes[4]._levelText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowingSelectsTheCurrentLevelAndPutsTheCameraOnItsNode()
    {
        using var game = Shown(4, 5);
        Assert.Equal(3, Board.SelectedLevelIndex);
        var node = Board._zoneHolders.Select(h => h.ActiveZone!).SelectMany(z => z.Levels).First(n => n.LevelIndex == 3);
        Assert.True(node._selectedModel!.ActiveSelf);
        // The container's Z is added to FocalZ to compare it with the node's world position; one
        // decimal place is close enough.
        Assert.Equal(node.Transform.Position.Z, Board.OverworldCamera!.FocalZ + Board._container.Transform.Position.Z, 1);
        Assert.True(Board.SetInitialCameraPos);
    }

    [Fact]
    public void ATapSelectsAReachedNodeButNotAnUnreachedOneNorTheEndOfADrag()
    {
        using var game = Shown(2, 3);
        var selected = new List<int>();
        Board.OnLevelSelected += selected.Add;
        var camera = Board.Camera!;
        // Projects a point 0.4 above the node onto the screen. It is worked out at each call, so a
        // tap still lands on the node if the camera has moved since the last one.
        Vector2 ScreenOf(int index)
        {
            var node = Board._zoneHolders[0].ActiveZone!.Levels[index];
            var p = camera.WorldToScreenPoint(node.Transform.Position + new Vector3(0f, 0.4f, 0f));
            return new Vector2(p.X, p.Y);
        }

        // Index 2 is level 3, the furthest one, so this is the last node that a tap may select.
        Tap(game, ScreenOf(2));
        Assert.Equal([2], selected);
        Tap(game, ScreenOf(4)); // level 5 is beyond the furthest (3)
        Assert.Equal([2], selected);

        // A press that moves 5 px or more in a frame is a drag: its release selects nothing.
        var at = ScreenOf(0);
        // Each pointer change gets its own frame. Moving and releasing in one frame would not show
        // the game a separate drag, and the 12 px here is well over the limit.
        game.Host.PointerDown(at);
        game.Host.Step();
        game.Host.PointerMove(at + new Vector2(0f, 12f));
        game.Host.Step();
        game.Host.PointerUp();
        game.Host.Step();
        Assert.Equal([2], selected);
    }

    /// <summary>
    /// Presses and releases in separate frames without moving, so it can't count as a drag. The 40
    /// frames that follow give the board time to react before the next tap.
    /// </summary>
    private static void Tap(GameHarness game, Vector2 at)
    {
        game.Host.PointerDown(at);
        game.Host.Step();
        game.Host.PointerUp();
        game.Host.Step();
        game.Host.RunFrames(40);
    }

    [Fact]
    public void DraggingScrollsTheCameraDownToItsLimitAndStopsAGlide()
    {
        using var game = Shown(8, 8);
        var camera = Board.OverworldCamera!;
        var startZ = camera.Transform.LocalPosition.Z;
        var at = new Vector2(270f, 400f);
        game.Host.PointerDown(at);
        game.Host.Step();
        // Moves 40 px a frame for 90 frames, 3600 px in all, which is enough to run into the lower
        // limit; the exact match with CameraMinZ shows that the camera is held there.
        for (var i = 1; i <= 90; i++)
        {
            game.Host.PointerMove(at + new Vector2(0f, 40f * i));
            game.Host.Step();
        }
        // Read while the pointer is still down; Moving must turn false within two frames of the
        // release.
        Assert.True(camera.Moving);
        Assert.Equal(Config.OverworldConfig.CameraMinZ, camera.Transform.LocalPosition.Z);
        Assert.True(camera.Transform.LocalPosition.Z < startZ);
        game.Host.PointerUp();
        game.Host.Step();
        game.Host.Step();
        Assert.False(camera.Moving);
    }

    [Fact]
    public void TheUnlockSequenceSelectsTheFinishedLevelThenTheNewZonesFirstAndColoursIt()
    {
        // The controller has moved on to the first level of the second zone.
        var (end, next) = (ShippedZones.Last(0), ShippedZones.First(1));
        // The saved level is already the new one, so the board has to hold its own furthest level
        // back at the finished one until the sequence moves it on.
        using var game = GameHarness.AtLevel(next, next);
        var selected = new List<int>();
        game.Game.ShowOverworld(true);
        // Subscribed after the board is shown, so a selection made inside that call isn't
        // recorded.
        Board.OnLevelSelected += selected.Add;
        Assert.True(Board.UnlockMode);
        Assert.Equal(end, Board.OverworldFurthestLevel);
        game.Host.RunFrames(3);
        // Zones are keyed by their map's config, and Maps[1] is the second zone's.
        var second = Board.Zones[Config.LevelsConfig.Maps[1]];
        Assert.True(second.Greyscale);

        // The waits add up: after about 1.1 s the finished level has been selected and the
        // furthest level has moved on, by 2.7 s the new zone has its colour, and by 4.8 s the
        // sequence is over.
        game.RunSeconds(1.1f);
        Assert.Equal(end, selected.Last());
        Assert.Equal(next, Board.OverworldFurthestLevel);
        game.RunSeconds(1.6f);
        Assert.False(second.Greyscale);
        game.RunSeconds(2.1f);
        Assert.False(Board.UnlockMode);
    }
}

/// <summary>
/// Checks the menu over the board: the rows it shows for a selected level, its two buttons, and its
/// silence during the unlock. Most steps call the menu's handlers or SelectLevel directly, so no
/// pointer input is involved.
/// </summary>
[Collection("game")]
public sealed class OverworldMenuTests
{
    private static OverworldMap Board => Service<OverworldMap>.Get()!;

    [Fact]
    public void SelectingALevelShowsItsRowsWithTheSavedTicksOrTheLock()
    {
        // Level 1 has all three requirements and a saved silver; level 2 has only a gold
        // requirement, and its gold is won. Levels 3 and 4 have nothing stored.
        using var game = GameHarness.AtLevel(3, 4, null, ("req-bronze-2", 0), ("req-silver-2", 0), ("req-gold-2", 5), ("level-2", 3),
            ("req-bronze-1", 1), ("req-silver-1", 2), ("req-gold-1", 3), ("level-1", 2));
        game.Game.ShowOverworld(false);
        game.Host.RunFrames(5);
        var menu = game.UI._overworldMenu;
        Assert.Equal("LEVEL 3", menu._levelText!.Value);

        Board.SelectLevel(0);
        var bar = menu._objectivesBar!;
        // A saved medal ticks its own row and those below it, so silver ticks bronze as well.
        Assert.Equal([true, true, false], new[] { bar.ObjectiveBronze.Ticked, bar.ObjectiveSilver.Ticked, bar.ObjectiveGold.Ticked });
        Board.SelectLevel(1); // a gold requirement only: the gold row alone
        Assert.Equal([false, false, true], new[] { bar.ObjectiveBronze.GameObject.ActiveSelf, bar.ObjectiveSilver.GameObject.ActiveSelf, bar.ObjectiveGold.GameObject.ActiveSelf });
        Assert.True(bar.ObjectiveGold.Ticked);
        Board.SelectLevel(3); // the furthest level: rows, nothing ticked yet
        // Index 3 is level 4, the furthest. It is open although it has no saved medal, so the rows
        // show and not the lock.
        Assert.True(menu._objectivesHolder!.ActiveSelf);
        Assert.False(menu._lockedObjectives!.ActiveSelf);
    }

    [Fact]
    public void PlayStartsTheSelectedLevelAndBackReturnsToTheMainMenu()
    {
        using var game = GameHarness.AtLevel(3, 4);
        game.Game.ShowOverworld(false);
        game.Host.RunFrames(5);
        Board.SelectLevel(1);
        game.UI._overworldMenu.OnPlayPressed();
        // No frame runs between the two presses, so the second arrives before the first can have
        // finished its work.
        game.UI._overworldMenu.OnPlayPressed(); // a double tap plays once
        game.RunUntil(() => game.UI.ActiveMenuState == MenuState.MainMenu && !game.Game.IsLoading, "the main menu");
        // Index 1 was selected, so level 2 must be running and not the saved level 3.
        Assert.Equal(2, game.Game.Level);
        Assert.False(Board.IsActive);

        game.Game.ShowOverworld(false);
        game.Host.RunFrames(5);
        game.UI._overworldMenu.OnBackPressed();
        Assert.Equal(MenuState.MainMenu, game.UI.ActiveMenuState);
        Assert.False(Board.IsActive);
    }

    [Fact]
    public void DuringTheUnlockTheMenuIsInvisibleAndDeafThenFadesIn()
    {
        using var game = GameHarness.AtLevel(ShippedZones.First(1), ShippedZones.First(1));
        game.Game.ShowOverworld(true);
        var menu = game.UI._overworldMenu;
        game.Host.RunFrames(3);
        Assert.Equal(0f, menu._canvasGroup.Alpha);
        // The menu can't be seen yet, so a back press must be ignored; the state checked next
        // shows that the board wasn't left.
        menu.OnBackPressed();
        Assert.Equal(MenuState.OverworldMenu, game.UI.ActiveMenuState);
        game.RunUntil(() => !Board.UnlockMode, "the end of the unlock", 600);
        // The fade is given 1.1 s from the end of the unlock, and alpha is compared to two
        // decimals.
        game.RunSeconds(1.1f);
        Assert.Equal(1f, menu._canvasGroup.Alpha, 2);
    }
}

/// <summary>
/// Follows a real win from the last level of the first zone to the screen after the unlock. Both
/// tests share the same win and differ only in content: with an item tied to the zone the item
/// screen follows, and without one the board stays.
/// </summary>
[Collection("game")]
public sealed class ZoneEndTests
{
    /// <summary>Wins the meadow's last level with gold in the paged-shop cohort (the one whose zone end shows the board), and continues.</summary>
    private static GameHarness WinTheMeadowAndContinue(string? contentDir = null)
    {
        var game = GameHarness.Boot("horizontalShop", contentDir: contentDir, stored: GameHarness.Progress(ShippedZones.Last(0), ShippedZones.Last(0)));
        game.RunUntilMainMenu();
        // Wins with exactly the flips that gold requires, the lowest count that can earn it.
        game.Win(game.Levels.ActiveLevel!.RequiredFlipsGold);
        game.RunSeconds(3f); // the medals tick in and pay
        game.UI._levelCompleteMenu.OnContinue();
        var board = Service<OverworldMap>.Get()!;
        // Waits for the sequence to start before waiting for its end. UnlockMode is false
        // beforehand too, so the second wait alone could return at once.
        game.RunUntil(() => board.UnlockMode, "the unlock sequence", 600);
        game.RunUntil(() => !board.UnlockMode, "the end of the unlock", 600);
        return game;
    }

    [Fact]
    public void WinningAZonesLastLevelPlaysTheUnlockOnTheBoardThenShowsTheUnlockedItems()
    {
        using var content = new ContentCopy();
        // Ties one hat to the first zone in a copy of the content, so that finishing the zone has
        // something to unlock.
        content.Edit("config/SkinsConfigAB.json", n =>
        {
            n["Hats"]![1]!["UnlockThoughZone"] = true;
            n["Hats"]![1]!["UnlockZone"] = "meadow";
        });
        using var game = WinTheMeadowAndContinue(content.Folder);

        Assert.Equal(MenuState.ItemUnlockedMenu, game.UI.ActiveMenuState);
        // The paged shop's screen is told no list: it shows the new items its own way.
        Assert.Empty(game.UI.ItemUnlockedMenu.UnlockedItems);
        var store = Service<Skyhook.Game.Store.StoreService>.Get()!;
        var hat = Config.SkinsConfig.Hats.First(h => h.ID == "hat_sweatband");
        Assert.True(store.IsItemUnlocked(hat));
        var ints = game.PrefsFile()["ints"]!;
        // Progress must have reached the disk as well: the level is one past the finished one, and
        // the finished level's own key holds gold.
        var end = ShippedZones.Last(0);
        Assert.Equal(end + 1, ints["level"]!.GetValue<int>());
        Assert.Equal((int)Objective.Gold, ints[$"level-{end}"]!.GetValue<int>());
    }

    [Fact]
    public void WithNothingUnlockedTheBoardStaysWithTheLevelSelectPanel()
    {
        using var game = WinTheMeadowAndContinue();
        Assert.Equal(MenuState.OverworldMenu, game.UI.ActiveMenuState);
        // The index counts from 0, so the finished zone's last level number is also the index of
        // the next zone's first level. If the zone ended at level 10, index 10 would be level 11.
        Assert.Equal(ShippedZones.Last(0), game.UI._overworldMenu.LevelSelectedIndex);
    }
}
