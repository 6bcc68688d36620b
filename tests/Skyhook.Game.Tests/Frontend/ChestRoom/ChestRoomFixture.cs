using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Tests.Frontend;

/// <summary>
/// A player in the chest cohort with three keys held and 100 coins, a level won into the chest
/// room; the coin bursts the room starts are recorded. Chests are tapped with the pointer, as a player would.
/// </summary>
internal sealed class ChestRoomFixture : IDisposable
{
    public const int StartCoins = 100;

    public ChestRoomFixture(bool wonTheItemBefore = false, int seed = 1)
    {
        var stored = new List<(string, int)> { (StoreService.REALWORLDKEYS, 3), ("coins", StartCoins) };
        if (wonTheItemBefore) stored.Add((ChestRoomController._FirstTimeTrigger, 1));
        Game = GameHarness.AtLevel(2, 2, Cohorts.ChestSelection, stored.ToArray());
        Store.OnDooberCoins += (from, coins, duration) => Bursts.Add((from, coins, duration));
        Rng.Reseed(seed);
    }

    public GameHarness Game { get; }
    public List<(Vector3 From, int Coins, float Duration)> Bursts { get; } = new();

    public StoreService Store => Service<StoreService>.Get()!;
    public PlayerController Player => Service<PlayerController>.Get()!;
    public ChestRoomController Room => Game.UI.ChestRoom;
    public ChestRoomUI Screen => Room.ChestRoomUI;
    public KeyPanel Keys => Screen.KeysPanel;
    public RoomButtons Buttons => new(Screen._getMoreKeysButton.GameObject.ActiveSelf, Screen._continueButton.GameObject.ActiveSelf, Keys.GameObject.ActiveSelf);

    /// <summary>Wins the level and waits out the intro: the chests are there to tap.</summary>
    public ChestRoomFixture Enter()
    {
        Game.Win();
        Assert.Equal(MenuState.KeysCollected, Game.UI.ActiveMenuState);
        WaitForIntro();
        return this;
    }

    public void WaitForIntro() => Game.RunUntil(() => Screen.GameObject.ActiveSelf, "the chest room after its intro", 200);

    /// <summary>Taps a chest and returns its prize (null when the tap did nothing).</summary>
    public ChestRoomPrize? Open(int chest)
    {
        Tap(Screen.Chests[chest]._Chest);
        return Screen.Chests[chest].Reward;
    }

    public void Tap(Skyhook.Engine.Scenes.GameObject target)
    {
        Game.Host.PointerDown(RectTransform.Of(target).ScreenRect.Center);
        Game.Host.Step();
        Game.Host.PointerUp();
        Game.Host.Step();
    }

    /// <summary>Opens chests from <paramref name="first"/> on until a key is left no more; the index of the chest that held the item, or -1.</summary>
    public int OpenAllKeys(int first = 0)
    {
        var itemAt = -1;
        for (var i = first; !Keys.LastKey(); i++)
            if (Open(i)?._awardType == ChestAwards.InGameObject) itemAt = i;
        return itemAt;
    }

    /// <summary>Lets the advert on screen run out (or closes it early) and waits for the overlay to go.</summary>
    public void EndAdvert(bool watch)
    {
        Assert.NotNull(PublisherSdk.CurrentAdvert);
        if (watch) Game.RunSeconds(PublisherSdk.CurrentAdvert!.SecondsLeft + 0.2f);
        else PublisherSdk.CloseAdvert();
        Game.Host.Step();
        Assert.Null(PublisherSdk.CurrentAdvert);
    }

    public bool Owns(ItemConfig item) => Store.IsItemPurchased(item);

    public static bool Logged(string text) => Skyhook.Engine.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}

/// <summary>What the bottom of the room shows: the more-keys button, continue, the keys.</summary>
internal readonly record struct RoomButtons(bool MoreKeys, bool Continue, bool Keys);
