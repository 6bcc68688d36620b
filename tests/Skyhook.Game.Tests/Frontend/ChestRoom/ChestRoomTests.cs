/*
 * Covers the chest room from the won level to the level complete screen: intro, keys, prizes, the
 * item on offer, the advert for more keys and the way out. Most tests drive it through
 * ChestRoomFixture, where Enter wins the level and waits out the intro, Open taps a chest and
 * OpenAllKeys spends the keys left. Timings are checked by stepping to just before and just after
 * a delay. Many tests set wonTheItemBefore, because the first three chests then hold no item and
 * each pays coins.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class ChestRoomTests
{
    [Fact]
    public void AWonLevelWithThreeKeysOpensTheRoomAfterItsIntroAndSpendsTheHeldKeys()
    {
        using var room = new ChestRoomFixture();
        room.Game.Win();
        Assert.Equal(MenuState.KeysCollected, room.Game.UI.ActiveMenuState);
        // The keys are spent as soon as the room opens, before the intro has ended and before any
        // chest is tapped.
        Assert.Equal(0, room.Store.InGameKeys);
        Assert.Equal(0, room.Game.Data.GetInt(Skyhook.Game.Store.StoreService.REALWORLDKEYS));

        var intro = room.Room.IntroText;
        Assert.True(intro.ActiveSelf);
        Assert.False(room.Screen.GameObject.ActiveSelf);
        room.Game.RunSeconds(1f);
        Assert.True(intro.Transform.LocalScale.X < 1.5f);
        // With the second already run this ends 0.1 seconds after the intro: 1 + IntroSeconds -
        // 0.9.
        room.Game.RunSeconds(ChestRoomController.IntroSeconds - 0.9f);
        Assert.False(intro.ActiveSelf);
        Assert.True(room.Screen.GameObject.ActiveSelf);

        Assert.All(room.Screen.Chests, c => Assert.False(c.IsOpen));
        Assert.Equal(9, room.Screen.Chests.Count);
        Assert.Equal(KeyPanel.ChooseThree, room.Keys._KeyCounter.Value);
        // The order is more keys, continue, key panel: at first only the keys show.
        Assert.Equal(new RoomButtons(false, false, true), room.Buttons);
        // The item on offer shows as a black silhouette.
        Assert.NotNull(room.Screen._rewardImage.Item);
        Assert.True(room.Screen._rewardEffect.Enabled);
        Assert.True(ChestRoomFixture.Logged("Guaranteed prize available"));
    }

    [Fact]
    public void EachKeyOpensOneChestCountingDownTheTextAndATapWithNoKeyLeftDoesNothing()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        var texts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(room.Open(i));
            texts.Add(room.Keys._KeyCounter.Value);
            Assert.Equal(3 - (i + 1), room.Keys._Keys.Count(k => k.ActiveSelf));
        }
        // The text names the choices left after each chest, so the third one already asks for more
        // keys.
        Assert.Equal([KeyPanel.ChooseTwo, KeyPanel.ChooseOne, KeyPanel.GetMoreKeys], texts);

        // Open returns the chest's reward, which is still null because a tap without a key draws
        // no prize.
        Assert.Null(room.Open(3));
        Assert.False(room.Screen.Chests[3].IsOpen);
        Assert.Equal(3, room.Screen.ChestCounter);
    }

    [Fact]
    public void AnOpenChestTakesNoSecondKeyAndPaysNoSecondPrize()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        room.Open(4);
        // The open chest's own parts sit where the closed chest was: tap there again.
        var chest = room.Screen.Chests[4];
        // Aims at the chest's root object, as the closed part that Open taps may no longer be
        // there to hit.
        room.Game.Host.PointerDown(RectTransform.Of(chest.GameObject).ScreenRect.Center);
        room.Game.Host.Step();
        room.Game.Host.PointerUp();
        room.Game.Host.Step();
        // Calls the handler directly as well, so the chest itself must refuse and not merely be
        // out of the pointer's reach.
        chest.ChestClick();

        Assert.Equal(1, room.Screen.ChestCounter);
        Assert.Equal(1, room.Keys.NextKey);
        Assert.Single(room.Bursts);
    }

    [Fact]
    public void ACoinPrizePaysItsAmountFlyingFromTheChestOpened()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        var prize = room.Open(2)!;
        Assert.Equal(ChestAwards.BaseCurrency, prize._awardType);
        var chest = room.Screen.Chests[2];
        var burst = Assert.Single(room.Bursts);
        Assert.Equal((prize._Value, 1.5f), (burst.Coins, burst.Duration));
        // The burst starts from a world position, which has to be projected to the screen before
        // it can be compared with the chest's rectangle.
        var camera = Skyhook.Engine.Scenes.EngineObject.FindFirstObjectByType<CameraController>()!.Camera!;
        var at = camera.WorldToScreenPoint(burst.From);
        Assert.True(RectTransform.Of(chest.GameObject).ScreenRect.Contains(new Vector2(at.X, at.Y)), $"the coins fly from {at}, not from the chest");
        Assert.Equal(prize._Value.ToString(System.Globalization.CultureInfo.InvariantCulture), chest._amountText.Value);
        Assert.True(chest._amountText.GameObject.ActiveSelf);
        Assert.Equal("Coin", chest._RewardImage.Icon);

        // The balance does not change at the tap. It is credited while the coins fly, within 0.65
        // seconds and so before the burst's 1.5 seconds are over.
        Assert.Equal(ChestRoomFixture.StartCoins, room.Store.PlayerCoins);
        room.Game.RunSeconds(0.65f);
        Assert.Equal(ChestRoomFixture.StartCoins + prize._Value, room.Store.PlayerCoins);
        Assert.Equal(ChestRoomFixture.StartCoins + prize._Value, room.Game.Data.GetInt("coins"));
    }

    [Fact]
    public void TheItemWonIsOwnedRevealedWithConfettiWornAndSaved()
    {
        using var room = new ChestRoomFixture().Enter();
        // The item on offer is noted before any chest opens, to prove that the chest hands out the
        // very one shown.
        var item = room.Screen._rewardImage.Item!;
        // On a first visit the item comes at the second or third chest, so three keys suffice and
        // the index is not -1.
        var at = room.OpenAllKeys();
        var chest = room.Screen.Chests[at];

        Assert.Same(item, chest.Reward!._RewardTexture);
        Assert.Same(item, chest._RealItemRewardImage.Item);
        Assert.False(chest._amountText.GameObject.ActiveSelf);
        Assert.True(room.Owns(item));
        // The purchased state is stored as 0, the same as a missing integer would read by default;
        // the fallback of -1 tells the two apart.
        Assert.Equal(0, Preferences.GetInt("item-" + item.ID, -1));
        Assert.True(room.Player.IsItemActiveOnCharacter(item.ID));
        Assert.False(room.Screen._rewardEffect.Enabled);
        Assert.True(room.Screen._confettiObject.ActiveSelf);
        room.Game.RunSeconds(0.5f);
        Assert.True(room.Screen._confettiObject.GetComponent<ConfettiBurst>()!.IsPlaying);
    }

    [Fact]
    public void WithEveryItemOwnedThePreviewShowsTheDefaultPrizeAndEveryChestAGeneralOne()
    {
        using var room = new ChestRoomFixture();
        // The items must be owned before Enter, because the room settles what it offers when it
        // opens.
        foreach (var item in room.Room.InGamePrizes) room.Store.AwardItemFromChest(item);
        room.Enter();

        Assert.Null(room.Screen._rewardImage.Item);
        Assert.Equal(room.Room.GetDefaultPrize()._Icon, room.Screen._rewardImage.Icon);
        Assert.False(room.Screen._rewardEffect.Enabled);
        Assert.True(ChestRoomFixture.Logged("Guaranteed prize unavailable"));
        Assert.Equal(-1, room.OpenAllKeys());
        // The trigger is written only when the item is won, so this visit leaves it unset.
        Assert.False(Preferences.HasKey(ChestRoomController._FirstTimeTrigger));
    }

    [Fact]
    public void TheItemOnOfferIsOneNotOwnedYet()
    {
        using var room = new ChestRoomFixture();
        var prizes = room.Room.InGamePrizes;
        // Leaves the first prize as the only one not owned, so the choice has a single possible
        // result whatever the seed.
        foreach (var item in prizes.Skip(1)) room.Store.AwardItemFromChest(item);
        room.Enter();
        Assert.Same(prizes[0], room.Screen._rewardImage.Item);
    }

    [Fact]
    public void OnlyItemsTheSkinsListInUseHoldsAreOffered()
    {
        using var chest = GameHarness.AtMainMenu(Cohorts.ChestSelection);
        var inChestCohort = chest.UI.ChestRoom.InGamePrizes.Select(i => i.ID).ToList();
        // The first game has to end before the second boots, since both use the same static
        // services. Only the ids are carried over.
        chest.Dispose();

        using var plain = GameHarness.AtMainMenu();
        var offered = plain.UI.ChestRoom.InGamePrizes;
        Assert.All(offered, item => Assert.Contains(item, Config.SkinsConfig.AllItems));
        // What the chest cohort offers and the plain game does not. It must not be empty, or the
        // check of the log lines below would prove nothing.
        var dropped = inChestCohort.Except(offered.Select(i => i.ID)).ToList();
        Assert.NotEmpty(dropped);
        Assert.All(dropped, id => Assert.True(ChestRoomFixture.Logged($"'{id}' is left out")));
    }

    [Fact]
    public void AfterTheLastKeyTheMoreKeysButtonComesAfterTwoSecondsAndContinueOneLater()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        room.OpenAllKeys();
        // With delays of two seconds and one, the checks fall at about 1.9, 2.1, 2.9 and 3.1
        // seconds after the last key: nothing new, then more keys in place of the key panel, still
        // no continue, then both buttons.
        room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay - 0.1f);
        Assert.Equal(new RoomButtons(false, false, true), room.Buttons);
        room.Game.RunSeconds(0.2f);
        Assert.Equal(new RoomButtons(true, false, false), room.Buttons);
        room.Game.RunSeconds(ChestRoomUI.ContinueDelay - 0.2f);
        Assert.Equal(new RoomButtons(true, false, false), room.Buttons);
        room.Game.RunSeconds(0.2f);
        Assert.Equal(new RoomButtons(true, true, false), room.Buttons);
        Assert.False(room.Screen.WaitingToShow);
    }

    /// <summary>The extra keys come back even from an aborted video; open chests stay open and the chance counts on.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVideoGivesThreeKeysBackWatchedOrNot(bool watched)
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        bool? reported = null;
        // Left null until the room reports, so a callback that is not called fails the comparison
        // for both cases.
        room.Room.RVWatched = completed => reported = completed;
        room.OpenAllKeys();
        room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay + 0.1f);
        room.Tap(room.Screen._getMoreKeysButton.GameObject);
        room.EndAdvert(watched);

        Assert.Equal(watched, reported);
        Assert.Equal(new RoomButtons(false, false, true), room.Buttons);
        Assert.Equal(KeyPanel.ChooseThree, room.Keys._KeyCounter.Value);
        Assert.All(room.Keys._Keys, k => Assert.True(k.ActiveSelf));
        // The advert refills the keys but does not reset the count of opened chests, on which the
        // chance depends.
        Assert.Equal(3, room.Screen.ChestCounter);
        Assert.Equal(3, room.Screen.Chests.Count(c => c.IsOpen));

        // The continue a running end-of-keys wait would have shown stays away.
        room.Game.RunSeconds(ChestRoomUI.ContinueDelay + 0.5f);
        Assert.Equal(new RoomButtons(false, false, true), room.Buttons);
        room.Open(3);
        // Three chests were opened before this one, and for a player who has won before that gives
        // 15 percent.
        Assert.Equal(15f, room.Room.SpecialChance);
    }

    [Fact]
    public void WithEveryChestOpenOnlyContinueComesAfterOneSecond()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true).Enter();
        // Two rounds with an advert after each open chests 0 to 5; the keys of the second advert
        // then open 6 to 8, the last of the nine.
        for (var round = 0; round < 2; round++)
        {
            room.OpenAllKeys(round * 3);
            room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay + 0.1f);
            room.Tap(room.Screen._getMoreKeysButton.GameObject);
            room.EndAdvert(watch: false);
        }
        room.OpenAllKeys(6);
        Assert.All(room.Screen.Chests, c => Assert.True(c.IsOpen));
        // No chest is left for more keys to open, so the first delay is skipped and continue comes
        // after ContinueDelay alone.
        room.Game.RunSeconds(ChestRoomUI.ContinueDelay - 0.1f);
        Assert.Equal(new RoomButtons(false, false, true), room.Buttons);
        room.Game.RunSeconds(0.2f);
        Assert.Equal(new RoomButtons(false, true, false), room.Buttons);
    }

    /// <summary>A room with fewer chests than keys: opening the last chest with keys left still leads on.</summary>
    [Fact]
    public void OpeningTheLastClosedChestWithKeysLeftBringsContinue()
    {
        using var game = GameHarness.AtMainMenu(Cohorts.ChestSelection);
        var records = ConfigRecords.Load(GameHarness.DefaultContent);
        var room = Skyhook.Game.Scenes.ChestRoomBuilder.Build(game.UI.Canvas.Transform, records.ChestRoomPrizeConfig, "ChestRoomPrizeConfig.json");
        // Set before the first step, so the room starts with two chests against three keys.
        room.ChestRoomUI._chestCount = 2;
        game.Host.Step();
        var left = 0;
        // The first callback runs when the player leaves the room; the counter shows that it ran
        // once.
        room.ShowChestRoom(() => left++, null);
        game.RunSeconds(ChestRoomController.IntroSeconds + 0.1f);

        foreach (var chest in room.ChestRoomUI.Chests) chest.ChestClick();
        // Two chests took two of the three keys, so it is the lack of closed chests and not of
        // keys that starts the wait.
        Assert.False(room.ChestRoomUI.KeysPanel.LastKey());
        Assert.True(room.ChestRoomUI.WaitingToShow);
        game.RunSeconds(ChestRoomUI.ContinueDelay + 0.1f);
        Assert.True(room.ChestRoomUI._continueButton.GameObject.ActiveSelf);
        Assert.False(room.ChestRoomUI._getMoreKeysButton.GameObject.ActiveSelf);
        room.ContinueButtonClick();
        Assert.Equal(1, left);
    }

    [Fact]
    public void ContinueLeadsToTheLevelCompleteScreenOnceAVisit()
    {
        using var room = new ChestRoomFixture(wonTheItemBefore: true);
        // Removed at once and not at the end of the frame, so that the counting component can take
        // the manager's place.
        Skyhook.Engine.Scenes.EngineObject.DestroyImmediate(OstariPackages.Tech.SingletonMB<OstariPackages.Tool.MissionManager>.Instance!.GameObject);
        var missions = new Skyhook.Engine.Scenes.GameObject("CountingMissions").AddComponent<CountingMissions>();
        room.Game.Begin();
        // Enough flips for the gold tier, whose mission count is the trace each completion leaves.
        Service<PlayerController>.Get()!.Character!._flips = 40;
        room.Game.Game.WonLevel();
        room.Game.RunUntil(() => room.Game.UI.ActiveMenuState == MenuState.KeysCollected, "the chest room", 200);
        room.WaitForIntro();
        room.OpenAllKeys();
        room.Game.RunSeconds(ChestRoomUI.MoreKeysDelay + ChestRoomUI.ContinueDelay + 0.1f);

        room.Tap(room.Screen._continueButton.GameObject);
        // The second click comes after the room has closed. It must do nothing, or gold would be
        // counted twice below.
        room.Room.ContinueButtonClick();
        Assert.Equal(MenuState.LevelCompleteMenu, room.Game.UI.ActiveMenuState);
        Assert.False(room.Screen.GameObject.ActiveSelf);
        Assert.Equal(1, missions.Counts.GetValueOrDefault("GOLD"));
    }

    [Fact]
    public void LeavingTheRoomDuringItsIntroKeepsItAway()
    {
        using var room = new ChestRoomFixture();
        room.Game.Win();
        room.Game.UI.ShowMenu(MenuState.MainMenu);
        // Runs half a second past the end of the intro, when a wait still pending would have
        // brought up the chests over the main menu.
        room.Game.RunSeconds(ChestRoomController.IntroSeconds + 0.5f);
        Assert.False(room.Screen.GameObject.ActiveSelf);
        Assert.False(room.Room.IntroText.ActiveSelf);
    }
}
