/*
 * Checks the economy service from outside: item states, prices, purchases, the random buy, coin
 * bursts, daily keys and level keys. A test builds a skins configuration, boots a headless run
 * over it, calls the service and then reads the result back from the service, the stored
 * preferences, the recorders and the analytics sink. Timed work moves only when the test steps the
 * host's frames or sets the manual clock. Preferences, log, analytics and time are static and
 * follow the current run, so a run has to be booted before they are read or written.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Store;
using static Skyhook.Game.Store.StoreService;
using static Skyhook.Game.Tests.Store.Items;

namespace Skyhook.Game.Tests.Store;

/// <summary>
/// Tests of one xUnit collection run one after another, which the shared statics need: two runs at
/// once would write into each other's preferences, log and clock.
/// </summary>
[Collection("game")]
public sealed class StoreServiceTests : IDisposable
{
    /// <summary>Frames for the counter to count to a new balance.</summary>
    private const int CountUpFrames = 50;

    /// <summary>
    /// The run that is open now. xUnit makes a new instance for each test, so it starts as null and
    /// a relaunch can only follow a boot in the same test.
    /// </summary>
    private StoreFixture? _run;

    /// <summary>
    /// Closes the open run and boots the next, so that one host lives at a time. References a test
    /// took from the earlier run, such as its Store, belong to a closed host afterwards and must be
    /// fetched again from the returned run.
    /// </summary>
    private StoreFixture Boot(SkinsConfig skins, string? cohort = null, Action? beforeBoot = null, int coins = 1000,
        DateTime? now = null, bool relaunch = false)
    {
        // A relaunch reuses the earlier run's folder and so sees its saves. Otherwise null makes
        // the fixture pick a new folder with a fresh name, and nothing carries over.
        var dir = relaunch ? _run!.DataDir : null;
        // The old run has to close before the new one boots: its Dispose takes the game clock
        // away, which would strip the new run of its manual clock if it came later.
        _run?.Dispose();
        _run = StoreFixture.Boot(skins, cohort, dir, beforeBoot, coins, now);
        return _run;
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included; the run is still null if the test
    /// failed before its first boot.
    /// </summary>
    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Returns a snapshot, so events sent later show up only in a new call.
    /// </summary>
    private static AnalyticsEvent[] Events(string name) => AnalyticsSink.Events.Where(e => e.Event == name).ToArray();

    // ---- Item states ----

    [Theory]
    [InlineData(false, false, false, ItemState.Unlocked)]
    [InlineData(false, false, true, ItemState.Locked)]
    [InlineData(false, true, false, ItemState.Reveal)]
    [InlineData(false, true, true, ItemState.Reveal)]
    [InlineData(true, false, false, ItemState.Purchased)]
    [InlineData(true, false, true, ItemState.Purchased)]
    [InlineData(true, true, false, ItemState.Purchased)]
    [InlineData(true, true, true, ItemState.Purchased)]
    public void FirstStartStateFollowsTheFlagsAndIsStoredAtOnce(bool start, bool reveal, bool zone, ItemState expected)
    {
        // The rows cover the eight combinations of the three flags and show their rank: start
        // beats reveal, and reveal beats zone. With reveal and zone both set the item is still
        // Reveal.
        var hat = Hat("h", start: start, reveal: reveal, zone: zone);
        var run = Boot(Skins(hat));

        Assert.Equal(expected, run.Store.GetItemState(hat));
        // The default of -1 keeps a missing record apart from a stored 0.
        Assert.Equal((int)expected, Preferences.GetInt("item-h", -1));
    }

    [Theory]
    [InlineData(1, ItemState.Unlocked)]   // a stored state outlives a change of the flags
    [InlineData(3, ItemState.Reveal)]
    [InlineData(4, ItemState.Purchased)]  // outside the states: as if never stored
    [InlineData(-7, ItemState.Purchased)]
    public void StoredStateIsKeptUnlessItIsNotAState(int stored, ItemState expected)
    {
        // The start flag alone would give Purchased, so the rows 1 and 3 show the stored state
        // winning, while 4 and -7 fall back to what the flags say.
        var hat = Hat("h", start: true);
        // The callback runs once the host has its data folder but before the scene loads, so the
        // service finds the value when it starts.
        var run = Boot(Skins(hat), beforeBoot: () => Preferences.SetInt("item-h", stored));

        Assert.Equal(expected, run.Store.GetItemState(hat));
        // A number outside the states is also replaced in the store, not just ignored: after 4 the
        // record holds Purchased.
        Assert.Equal((int)expected, Preferences.GetInt("item-h", -1));
    }

    [Fact]
    public void ItemOutsideTheCatalogueReadsOnSaleAndIgnoresStateChanges()
    {
        var run = Boot(Skins(Hat("h")));
        // The start flag would make this hat Purchased if it were loaded, so reading Unlocked
        // shows that the answer for unknown items doesn't come from the flags.
        var stranger = Hat("stranger", start: true);

        run.Store.AwardItemFromChest(stranger);
        run.Store.UnlockItem(stranger);

        Assert.Equal(ItemState.Unlocked, run.Store.GetItemState(stranger));
        Assert.True(run.Store.IsItemUnlocked(stranger));
        Assert.False(run.Store.IsItemPurchased(stranger));
        // Neither call may leave a record behind for an item that isn't in the catalogue.
        Assert.False(Preferences.HasKey("item-stranger"));
    }

    [Fact]
    public void UnlockEverythingLastsOnlyUntilTheNextLaunch()
    {
        var locked = Hat("locked", zone: true);
        var hidden = Hat("hidden", reveal: true);
        var run = Boot(Skins(locked, hidden));

        // Changes the states in memory only. The relaunch below reads the same folder and finds
        // Locked and Reveal again.
        run.Store.UnlockEverything();
        Assert.True(Log.Contains("Unlocking all items.."));
        Assert.True(run.Store.IsItemPurchased(locked) && run.Store.IsItemPurchased(hidden));

        run = Boot(Skins(locked, hidden), relaunch: true);
        Assert.Equal(ItemState.Locked, run.Store.GetItemState(locked));
        Assert.Equal(ItemState.Reveal, run.Store.GetItemState(hidden));
    }

    [Fact]
    public void ItemWithoutIdIsReportedAndStillLoaded()
    {
        var nameless = Hat("", start: true);
        var run = Boot(Skins(nameless));

        Assert.True(Log.Contains("NO ID FOUND FOR ITEM 'Nameless', Make sure all items have ID's", LogLevel.Error));
        // The start flag still takes effect, so the error doesn't stop the item from loading.
        Assert.True(run.Store.IsItemPurchased(nameless));
    }

    [Fact]
    public void LookupsFindTheFirstItemOfTheirOwnList()
    {
        // A hat and an outfit share the ID "a", so a lookup that searched the wrong list would
        // return the wrong object and fail below.
        var run = Boot(Skins(Hat("a"), Outfit("a"), Ball("b"), Tone("t")));

        Assert.Same(run.Store.GetHatConfigFromID("a"), Config.SkinsConfig.Hats[0]);
        Assert.Same(run.Store.GetOutfitConfigFromID("a"), Config.SkinsConfig.Skins[0]);
        Assert.Same(run.Store.GetBallConfigFromID("b"), Config.SkinsConfig.Balls[0]);
        Assert.Same(run.Store.GetSkinToneConfigFromID("t"), Config.SkinsConfig.SkinTones[0]);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("hat", "nope", "Could not locate hat with ID 'nope' in the skinconfig hat list")]
    [InlineData("outfit", "b", "Could not locate outfit with ID 'b' in the skinconfig outfit list")]
    [InlineData("ball", "", "Could not locate ball with ID '' in the skinconfig ball list")]
    [InlineData("tone", "a", "Could not locate Colors with ID 'a' in the skinconfig Colors list")]
    public void UnknownIdLogsItsListsMessageAndGivesNone(string kind, string id, string message)
    {
        // Some of the unknown IDs exist in another list: "b" is a ball and "a" a hat and an
        // outfit. The lookups must not fall through to those lists, and an empty ID is reported
        // like other unknown ones.
        var run = Boot(Skins(Hat("a"), Outfit("a"), Ball("b"), Tone("t")));

        ItemConfig? found = kind switch
        {
            "hat" => run.Store.GetHatConfigFromID(id),
            "outfit" => run.Store.GetOutfitConfigFromID(id),
            "ball" => run.Store.GetBallConfigFromID(id),
            _ => run.Store.GetSkinToneConfigFromID(id),
        };

        Assert.Null(found);
        Assert.True(Log.Contains(message, LogLevel.Error));
    }

    // ---- Prices ----

    [Theory]
    [InlineData(StoreItemType.Outfits, Rarity.Common, 11)]
    [InlineData(StoreItemType.Outfits, Rarity.Epic, 12)]
    [InlineData(StoreItemType.Outfits, Rarity.Legendary, 13)]
    [InlineData(StoreItemType.Outfits, Rarity.Mythic, 14)]
    [InlineData(StoreItemType.Outfits, Rarity.Rare, 100)]
    [InlineData(StoreItemType.Hats, Rarity.Common, 21)]
    [InlineData(StoreItemType.Hats, Rarity.Epic, 22)]
    [InlineData(StoreItemType.Hats, Rarity.Legendary, 23)]
    [InlineData(StoreItemType.Hats, Rarity.Mythic, 24)]
    [InlineData(StoreItemType.Hats, Rarity.Rare, 100)]
    [InlineData(StoreItemType.Balls, Rarity.Common, 100)]
    [InlineData(StoreItemType.Balls, Rarity.Mythic, 100)]
    [InlineData(StoreItemType.SkinTone, Rarity.Legendary, 100)]
    [InlineData(StoreItemType.SkinTone, Rarity.Rare, 100)]
    public void PriceComesFromTheKindAndRarity(StoreItemType type, Rarity rarity, int price)
    {
        // The eight costs set below all differ, so a mixed-up kind or rarity shows. The rows that
        // expect 100 are pairs with no cost of their own here: Rare, balls and skin tones.
        var skins = Skins(Hat("h"));
        skins.OutfitCommonCost = 11;
        skins.OutfitEpicCost = 12;
        skins.OutfitLegendaryCost = 13;
        skins.OutfitMythicCost = 14;
        skins.HatCommonCost = 21;
        skins.HatEpicCost = 22;
        skins.HatLegendaryCost = 23;
        skins.HatMythicCost = 24;
        var run = Boot(skins);

        Assert.Equal(price, run.Store.RarityCost(type, rarity));
    }

    // ---- Purchases and reveals ----

    [Fact]
    public void CoinPurchaseMovesCoinsStateMissionAndAnalytics()
    {
        // An epic hat costs 200 here, so a balance of 250 leaves 50.
        var hat = Hat("h", Rarity.Epic);
        var run = Boot(Skins(hat), coins: 250);

        run.Store.PurchaseItem(hat, false);

        Assert.Equal(50, run.Store.PlayerCoins);
        Assert.Equal(50, Preferences.GetInt("coins"));
        // The balance and its record change within the call, but the counter on screen counts
        // towards it over several frames.
        run.Host.RunFrames(CountUpFrames);
        Assert.Equal("50", run.Coins.CoinCountText);
        Assert.True(run.Store.IsItemPurchased(hat));
        Assert.Equal((int)ItemState.Purchased, Preferences.GetInt("item-h", -1));
        Assert.Equal(new[] { ("SKIN", 1) }, run.Missions.Reports);
        var props = Assert.Single(Events("Purchased Item")).Props;
        Assert.Equal("Item h", props["Item"]);
        Assert.Equal(200, props["Spent"]);
        Assert.Equal(false, props["Purchase Through RV"]);
        Assert.Equal("Epic", props["Rarity"]);
        Assert.Equal(50, props["Coins"]); // a common property, taken after the price was paid
    }

    [Fact]
    public void PurchaseTestsNeitherBalanceNorState()
    {
        // The hat is already owned and costs 600, so 100 coins end at -500 and the event is sent
        // all the same. Callers must check the balance and the state before they purchase.
        var hat = Hat("h", Rarity.Mythic, start: true);
        var run = Boot(Skins(hat), coins: 100);

        run.Store.PurchaseItem(hat, false);

        Assert.Equal(-500, run.Store.PlayerCoins);
        Assert.Single(Events("Purchased Item"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("chestSelection", true)]
    [InlineData("horizontalShop", false)]
    public void FreePurchaseSpendsNothingAndReportsTheVideoOutsideTheHorizontalShop(string? cohort, bool throughVideo)
    {
        var hat = Hat("h", Rarity.Legendary);
        var run = Boot(Skins(hat), cohort);

        // The second argument makes the purchase free: the price is skipped and Spent is 0, while
        // the state changes as in a paid one. The cohort affects only the video flag in the event.
        run.Store.PurchaseItem(hat, true);

        Assert.Equal(1000, run.Store.PlayerCoins);
        Assert.True(run.Store.IsItemPurchased(hat));
        var props = Assert.Single(Events("Purchased Item")).Props;
        Assert.Equal(0, props["Spent"]);
        Assert.Equal(throughVideo, props["Purchase Through RV"]);
        Assert.Equal("Legendary", props["Rarity"]);
    }

    [Fact]
    public void ChestPrizeIsOwnedWithoutCounterOrEvent()
    {
        var hat = Hat("h");
        var run = Boot(Skins(hat));

        // This path sets the state without the "SKIN" mission report and the purchase event that
        // PurchaseItem sends.
        run.Store.AwardItemFromChest(hat);

        Assert.True(run.Store.IsItemPurchased(hat));
        Assert.Empty(run.Missions.Reports);
        Assert.Empty(Events("Purchased Item"));
    }

    [Theory]
    [InlineData(false, ItemState.Unlocked)]
    [InlineData(true, ItemState.Locked)]
    public void RevealPutsTheItemOnSaleOrBackToItsZone(bool zone, ItemState expected)
    {
        // The zone flag decides where a reveal leads: without it the item goes to Unlocked, with
        // it to Locked.
        var hat = Hat("h", reveal: true, zone: zone);
        var run = Boot(Skins(hat));

        run.Store.RevealItem(hat);

        Assert.Equal(expected, run.Store.GetItemState(hat));
        Assert.Equal((int)expected, Preferences.GetInt("item-h", -1));
        Assert.Equal("Item h", Assert.Single(Events("Revealed Item")).Props["Item"]);
    }

    [Fact]
    public void RevealOfAVisibleItemDoesNothing()
    {
        // A zone without the reveal flag starts as Locked. RevealItem acts only on items in the
        // Reveal state, so this one keeps its state and sends no event.
        var hat = Hat("h", zone: true);
        var run = Boot(Skins(hat));

        run.Store.RevealItem(hat);

        Assert.Equal(ItemState.Locked, run.Store.GetItemState(hat));
        Assert.Empty(Events("Revealed Item"));
    }

    // ---- Random buy ----

    private sealed class Draws
    {
        public readonly List<(string Id, int Frame)> Highlights = new();
        public readonly List<(string Id, bool Purchased, int Frame)> Ends = new();

        /// <summary>
        /// Create this before calling BuyRandom: the first highlight carries the frame number of
        /// the call itself and would be missed by a later subscription.
        /// </summary>
        public Draws(StoreService store)
        {
            store.OnItemHighlighted += item => Highlights.Add((item.ID, Time.FrameCount));
            store.OnRandomItemPurchased += (item, purchased) => Ends.Add((item.ID, purchased, Time.FrameCount));
        }
    }

    [Fact]
    public void SingleCandidateIsHighlightedEightTimesOverNineTenthsOfASecond()
    {
        var hat = Hat("h");
        var run = Boot(Skins(hat, Hat("owned", start: true)));
        var draws = new Draws(run.Store);
        var start = Time.FrameCount;

        // The second entry is the owned hat, which can't be drawn, so "h" is the only candidate.
        run.Store.BuyRandom(new ItemConfig?[] { hat, Config.SkinsConfig.Hats[1] }, 150);

        // The price is taken within the call, before the first frame runs: 1000 - 150 = 850.
        Assert.Equal(850, run.Store.PlayerCoins);
        Assert.False(run.Pager.m_CanScroll);
        run.Host.RunUntil(() => draws.Ends.Count > 0, 120);

        Assert.Equal(Enumerable.Repeat("h", 8), draws.Highlights.Select(h => h.Id));
        // 0.1 s apart at 60 frames a second, then the drawn item for 0.2 s.
        Assert.Equal(new[] { 0, 6, 12, 18, 24, 30, 36, 42 }, draws.Highlights.Select(h => h.Frame - start));
        // The eighth highlight comes at frame 42 and stays for 12 frames (0.2 s at 60 a second),
        // so the end falls on frame 54, or 0.9 s.
        Assert.Equal(("h", true, start + 54), Assert.Single(draws.Ends));
        Assert.True(run.Pager.m_CanScroll);
        Assert.True(run.Store.IsItemPurchased(hat));
    }

    [Fact]
    public void HighlightsMoveBetweenCandidatesAndEndOnTheDrawnItem()
    {
        // One item each in Unlocked, Locked and Reveal: all three states can be drawn.
        var page = new[] { Hat("a"), Hat("b", zone: true), Hat("c", reveal: true) };
        var run = Boot(Skins(page));
        var draws = new Draws(run.Store);

        run.Store.BuyRandom(page, 10);
        run.Host.RunUntil(() => draws.Ends.Count > 0, 120);

        var ids = draws.Highlights.Select(h => h.Id).ToList();
        Assert.Equal(8, ids.Count);
        Assert.All(ids, id => Assert.Contains(id, new[] { "a", "b", "c" }));
        // Compares only the first seven highlights, which must not repeat their neighbour. The
        // eighth is the drawn item and may equal the seventh, so that pair is left out.
        for (var i = 1; i < 7; i++) Assert.NotEqual(ids[i - 1], ids[i]);
        var end = Assert.Single(draws.Ends);
        Assert.Equal(ids[7], end.Id);
        Assert.True(run.Store.IsItemPurchased(page.Single(p => p.ID == end.Id)));
    }

    [Fact]
    public void PageWithNothingToDrawSpendsNothingAndFreesThePager()
    {
        var owned = Hat("owned", start: true);
        var run = Boot(Skins(owned));
        var draws = new Draws(run.Store);

        // An owned item, an empty slot and an item outside the catalogue: none of them is a
        // candidate, so no price is taken.
        run.Store.BuyRandom(new ItemConfig?[] { owned, null, Hat("stranger") }, 150);
        // A draw takes 54 frames, so 60 are enough for a wrongly started one to show.
        run.Host.RunFrames(60);

        Assert.Equal(1000, run.Store.PlayerCoins);
        Assert.True(run.Pager.m_CanScroll);
        Assert.Empty(draws.Highlights);
        Assert.Empty(draws.Ends);
    }

    [Fact]
    public void ItemNeedingThreeHitsIsBoughtOnTheThird()
    {
        var hat = Hat("h", Rarity.Mythic, need: 3);
        var run = Boot(Skins(hat));
        var draws = new Draws(run.Store);

        for (var buy = 1; buy <= 3; buy++)
        {
            run.Store.BuyRandom(new ItemConfig?[] { hat }, 100);
            // Progress rises within the call, one hit for each paid draw.
            Assert.Equal(buy, run.Store.GetItemPurchaseProgress(hat));
            // The purchase goes out before the highlights start.
            Assert.Equal(buy == 3 ? 1 : 0, Events("Purchased Item").Length);
            // Wait for the run to end before the next buy, as a buy during a run is refused.
            run.Host.RunUntil(() => draws.Ends.Count == buy, 120);
        }

        Assert.Equal(new[] { false, false, true }, draws.Ends.Select(e => e.Purchased));
        Assert.True(run.Store.IsItemPurchased(hat));
        // The progress record stays at 3 after the purchase and isn't cleared.
        Assert.Equal(3, Preferences.GetInt("item-h-buyPrgrss"));
        Assert.Equal(700, run.Store.PlayerCoins);
        // The three draws paid 100 each, 1000 - 300 = 700, so the purchase itself is free and the
        // item's own price isn't charged.
        Assert.Equal(0, Events("Purchased Item")[0].Props["Spent"]);
    }

    [Fact]
    public void SecondRandomBuyDuringARunIsRefusedAndThePagerStaysStill()
    {
        var page = new[] { Hat("a"), Hat("b") };
        var run = Boot(Skins(page));
        var draws = new Draws(run.Store);

        run.Store.BuyRandom(page, 100);
        run.Host.RunFrames(10);
        // Comes 10 frames into a run of 54. It must take no coins (1000 - 100 = 900) and must not
        // free the pager that the first run holds.
        run.Store.BuyRandom(page, 100);

        Assert.Equal(900, run.Store.PlayerCoins);
        Assert.False(run.Pager.m_CanScroll);
        run.Host.RunUntil(() => draws.Ends.Count > 0, 120);
        Assert.True(run.Pager.m_CanScroll);
        // Long enough for a second draw to finish, had the refused call been queued.
        run.Host.RunFrames(120);
        Assert.Single(draws.Ends);
        Assert.Single(Events("Purchased Item"));
    }

    // ---- Coins ----

    [Fact]
    public void CoinBurstCreditsItsCoinsSixTenthsOfASecondLater()
    {
        var run = Boot(Skins(Hat("h")), coins: 100);
        var from = new Vector3(1, 2, 3);

        run.Store.DooberAndEarn(50, from, 0.3f);

        // The burst is asked for in the frame of the call, with place, count and duration passed
        // on unchanged; only the credit waits.
        Assert.Equal((from, 50, 0.3f, Time.FrameCount), Assert.Single(run.Coins.Bursts));
        // At 60 frames a second 0.6 s is 36 frames: after 35 nothing is paid, and the next frame
        // pays all 50.
        run.Host.RunFrames(35);
        Assert.Equal(100, run.Store.PlayerCoins);
        run.Host.RunFrames(1);
        Assert.Equal(150, run.Store.PlayerCoins);
        Assert.Equal(150, Preferences.GetInt("coins"));
        run.Host.RunFrames(CountUpFrames);
        Assert.Equal("150", run.Coins.CoinCountText);
        Assert.Equal(new[] { ("EARN", 50) }, run.Missions.Reports);
    }

    [Fact]
    public void OverlappingBurstsEachPayTheirOwnCoins()
    {
        var run = Boot(Skins(Hat("h")), coins: 0);

        run.Store.DooberAndEarn(50, Vector3.Zero, -1f);
        run.Host.RunFrames(10);
        // The first burst is due at frame 36 and this one at frame 46. The steps below stop at 10
        // + 26 = 36 and then at 46, so each credit is seen alone.
        run.Store.DooberAndEarn(20, Vector3.Zero, -1f);

        run.Host.RunFrames(26);
        Assert.Equal(50, run.Store.PlayerCoins);
        run.Host.RunFrames(10);
        Assert.Equal(70, run.Store.PlayerCoins);
        Assert.Equal(2, run.Coins.Bursts.Count);
    }

    [Fact]
    public void CounterShowsTheStoredBalanceAtStart()
    {
        // The stored 432 beats the default record of 1000 coins.
        var run = Boot(Skins(Hat("h")), beforeBoot: () => Preferences.SetInt("coins", 432));

        Assert.Equal(432, run.Store.PlayerCoins);
        // No frames are run after the boot, so the first balance is shown straight away and not
        // counted up.
        Assert.Equal("432", run.Coins.CoinCountText);
        Assert.True(run.Coins.GameObject.ActiveSelf);
    }

    // ---- Daily keys ----

    [Fact]
    public void DailyResetNeedsMoreThanTwentyFourHours()
    {
        var run = Boot(Skins(Hat("h")));

        Assert.True(run.Store.ResetTrophyAwards()); // never reset before
        Assert.Equal(StoreFixture.Start0, run.Store.LastTrophy);
        run.Store.CollectKey();
        run.Store.CollectKey();

        // Exactly 24 hours is still too early, and the refused reset leaves both keys in place.
        // One second more is enough.
        run.Clock.Now = StoreFixture.Start0.AddHours(24);
        Assert.False(run.Store.ResetTrophyAwards());
        Assert.Equal(2, run.Store.PlayerKeys);

        run.Clock.Now = StoreFixture.Start0.AddHours(24).AddSeconds(1);
        Assert.True(run.Store.ResetTrophyAwards());
        Assert.Equal(0, run.Store.PlayerKeys);
        Assert.Equal(0, Preferences.GetInt("currentkeys", -1));
        // A reset moves the stored time forward, so the next 24 hours count from here.
        Assert.Equal(run.Clock.Now, run.Store.LastTrophy);
    }

    [Fact]
    public void ResetTimeIsWrittenInTheRoundTripFormAndReadBackAfterARelaunch()
    {
        var run = Boot(Skins(Hat("h")));
        run.Store.ResetTrophyAwards();
        run.Store.CollectKey();
        // The invariant round-trip form with the device's offset, so a change of culture or zone reads the same instant.
        Assert.Equal(new DateTimeOffset(StoreFixture.Start0).ToString("O", CultureInfo.InvariantCulture), Preferences.GetString("lasttrophycollect"));

        // The daily key is there after the relaunch without a save call, unlike the level keys.
        run = Boot(Skins(Hat("h")), now: StoreFixture.Start0.AddHours(23), relaunch: true);
        Assert.Equal(1, run.Store.PlayerKeys);
        Assert.False(run.Store.ResetTrophyAwards());

        // 25 hours after the reset of the first launch, though only two after the relaunch: the
        // wait counts from the stored time.
        run.Clock.Now = StoreFixture.Start0.AddHours(25);
        Assert.True(run.Store.ResetTrophyAwards());
    }

    [Theory]
    [InlineData(24 * 3600, false)]
    [InlineData(24 * 3600 + 1, true)]
    public void ResetTimeInTheGeneralDateFormIsRead(int secondsLater, bool resets)
    {
        // The 5 seconds matter. If reading the text dropped them, the row of exactly 24 hours
        // would look like 24 hours and 5 seconds and would reset.
        var last = new DateTime(2025, 2, 1, 18, 30, 5);
        var run = Boot(Skins(Hat("h")), now: last.AddSeconds(secondsLater),
            beforeBoot: () => Preferences.SetString("lasttrophycollect", last.ToString(CultureInfo.CurrentCulture)));

        Assert.Equal(resets, run.Store.ResetTrophyAwards());
    }

    [Theory]
    [InlineData("never")]
    [InlineData("")]
    [InlineData("2025-13-45T99:00:00")]
    public void ResetTimeThatIsNoTimeCountsAsNeverReset(string text)
    {
        var run = Boot(Skins(Hat("h")), beforeBoot: () => Preferences.SetString("lasttrophycollect", text));

        Assert.True(run.Store.ResetTrophyAwards());
        // The second call is refused because the first replaced the unreadable text with a valid
        // time.
        Assert.False(run.Store.ResetTrophyAwards());
    }

    // ---- Keys collected in levels ----

    [Theory]
    [InlineData(5, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void StoredLevelKeysAreClampedAtStart(int stored, int loaded)
    {
        // Stored counts are held between 0 and 3: 5 loads as 3 and -2 as 0, and the panel shows
        // the clamped number.
        var run = Boot(Skins(Hat("h")), beforeBoot: () => Preferences.SetInt("realwordkeys", stored));

        Assert.Equal(loaded, run.Store.InGameKeys);
        Assert.Equal(loaded.ToString(CultureInfo.InvariantCulture), run.Keys.KeyCountText);
        Assert.True(run.Keys.GameObject.ActiveSelf);
    }

    [Fact]
    public void LevelKeysPersistOnlyWhenSaved()
    {
        var run = Boot(Skins(Hat("h")));
        run.Store.CollectInGameKey(Vector3.Zero);
        run.Store.SaveRealWorldKeys();
        // This key comes after the save, so it counts in memory and on the panel but is gone after
        // the relaunch.
        run.Store.CollectInGameKey(Vector3.Zero);
        Assert.Equal(2, run.Store.InGameKeys);
        Assert.Equal("2", run.Keys.KeyCountText);

        run = Boot(Skins(Hat("h")), relaunch: true);
        Assert.Equal(1, run.Store.InGameKeys);
    }

    [Fact]
    public void ChestRoomOpensFromThreeKeysAndItsResetSurvivesARetry()
    {
        var run = Boot(Skins(Hat("h")), beforeBoot: () => Preferences.SetInt("realwordkeys", 2));
        Assert.False(run.Store.ChestsAvailable());
        // The third key opens the room: 2 stored plus 1 collected.
        run.Store.CollectInGameKey(Vector3.Zero);
        Assert.True(run.Store.ChestsAvailable());

        run.Store.ResetInGameKeys();
        run.Store.ReduceInGameKeys(); // retry from the level-complete screen after the chest room
        run.Store.SaveRealWorldKeys();

        // Reducing after the reset must neither bring the spent keys back nor take the count below
        // zero.
        Assert.Equal(0, run.Store.InGameKeys);
        Assert.Equal(0, Preferences.GetInt("realwordkeys", -1));
        Assert.Equal("0", run.Keys.KeyCountText);
    }

    // ---- Store events ----

    [Fact]
    public void SelectingAnItemIsPassedOnUnlessThereIsNone()
    {
        var hat = Hat("h");
        var run = Boot(Skins(hat));
        var selected = new List<ItemConfig>();
        run.Store.OnItemSelected += selected.Add;

        // A null selection raises no event, so handlers receive only the hat.
        run.Store.PlayerSelectedItem(null);
        run.Store.PlayerSelectedItem(hat);

        Assert.Equal(new ItemConfig[] { hat }, selected);
    }
}
