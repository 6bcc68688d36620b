/*
 * Keeps the player's outfit, hat, ball and skin tone in step between the saved records, the
 * character and the active IDs. StartDressing fetches the services and calls SetItemsOnCharacter,
 * which reads each record, resolves it with Saved and hands the item to its setter. Each setter
 * changes the look and the active ID, but Save writes the record only for a purchased item. An
 * item that is merely previewed is therefore active yet not stored, and calling
 * SetItemsOnCharacter again brings the saved one back.
 */
using Nubrel.ServiceLocator;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Dressing: the four equipped item IDs, putting an item on the character, the equip event and
/// the save of owned items. A saved ID that no item has any more falls back to the kind's starter item.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// The four records are keys in the data store. With a changed key the player's earlier choice
    /// is no longer found, and the starter item is worn.
    /// </summary>
    public const string OutfitRecord = "active_outfit";
    public const string HatRecord = "active_hat";
    public const string BallRecord = "active_ball";
    public const string SkinToneRecord = "active_skintone";

    internal SkinConfig? _skin;

    private string? _activeOutfitID;
    private string? _activeHatID;
    private string? _activeBallID;
    private string? _activeSkinToneID;
    private DataStore? _dataStore;
    private StoreService? _storeService;

    public string? ActiveOutfitID => _activeOutfitID;
    public string? ActiveHatID => _activeHatID;
    public string? ActiveBallID => _activeBallID;
    public string? ActiveSkinToneID => _activeSkinToneID;

    private void StartDressing()
    {
        _dataStore = Service<DataStore>.Get();
        _storeService = Service<StoreService>.Get();
        SetItemsOnCharacter();
    }

    /// <summary>Puts the saved equipment back on, without equip events (also undoes store previews).</summary>
    public void SetItemsOnCharacter()
    {
        if (_dataStore is null || _storeService is null) return;
        var skins = Config.SkinsConfig;

        _activeOutfitID = _dataStore.GetString(OutfitRecord);
        // The outfit goes on before the hat, because SetHat passes the active outfit on to the
        // character's hat.
        SetOutfit(Saved(_activeOutfitID, _storeService.GetOutfitConfigFromID, skins.Skins, "outfit"), true);
        _activeHatID = _dataStore.GetString(HatRecord);
        SetHat(Saved(_activeHatID, _storeService.GetHatConfigFromID, skins.Hats, "hat"), true);
        _activeBallID = _dataStore.GetString(BallRecord);
        SetBall(Saved(_activeBallID, _storeService.GetBallConfigFromID, skins.Balls, "ball"), true);
        _activeSkinToneID = _dataStore.GetString(SkinToneRecord);
        SetSkinTone(Saved(_activeSkinToneID, _storeService.GetSkinToneConfigFromID, skins.SkinTones, "skin tone"));
    }

    /// <summary>The item a saved ID names, or the kind's starter item (logged) when no item has that ID.</summary>
    private static T? Saved<T>(string? id, Func<string, T?> lookup, IReadOnlyList<T> items, string kind) where T : ItemConfig
    {
        // With no saved ID the lookup is skipped and the starter item is used as well.
        if (id is not null && lookup(id) is { } item) return item;
        // Takes the first item marked PurchasedAtStart, else the first of the list. An empty list
        // gives null, which the setters ignore.
        var starter = items.FirstOrDefault(i => i.PurchasedAtStart) ?? items.FirstOrDefault();
        Log.Warning($"The saved {kind} '{id}' is not an item of the store; wearing '{starter?.ID}' instead.");
        return starter;
    }

    public void SetOutfit(SkinConfig? skinConfig, bool _DontSendEvent)
    {
        if (skinConfig is null) return;
        _character?.CharacterSkin?.SetSkin(skinConfig);
        // Must be set before the hat is put on again below, since SetHat looks the outfit up by
        // this ID.
        _activeOutfitID = skinConfig.ID;
        if (!_DontSendEvent) SendEquipEvent("Skin equiped", skinConfig);
        // The hat is fitted for a given outfit, so a change of outfit has to fit the current hat
        // anew.
        if (!string.IsNullOrEmpty(_activeHatID)) SetHat(_storeService?.GetHatConfigFromID(_activeHatID), false);
        Save(OutfitRecord, skinConfig);
    }

    public void SetHat(HatConfig? hatConfig, bool _DontSendEvent)
    {
        // Without a character nothing changes, not even the active ID or the record.
        if (!_character || hatConfig is null) return;
        var outfit = _activeOutfitID is null ? null : _storeService?.GetOutfitConfigFromID(_activeOutfitID);
        _character!.CharacterHat?.SetHat(outfit, hatConfig);
        _activeHatID = hatConfig.ID;
        if (!_DontSendEvent) SendEquipEvent("Hat equiped", hatConfig);
        Save(HatRecord, hatConfig);
    }

    public void SetBall(BallConfig? ballConfig, bool _DontSendEvent)
    {
        if (ballConfig is null) return;
        // The ID and the record are updated even when there is no ball object to show the skin.
        _basketball?.SetBasketballSkin(ballConfig);
        _activeBallID = ballConfig.ID;
        if (!_DontSendEvent) SendEquipEvent("Ball equiped from chest room.", ballConfig);
        Save(BallRecord, ballConfig);
    }

    public void SetSkinTone(SkinToneConfig? skinToneConfig)
    {
        if (skinToneConfig is null) return;
        _character?.CharacterSkin?.SetSkinTone(skinToneConfig);
        _activeSkinToneID = skinToneConfig.ID;
        Save(SkinToneRecord, skinToneConfig);
    }

    /// <summary>
    /// Also true for a previewed item. The ID is compared with all four kinds, so an ID used by two
    /// kinds would match for both.
    /// </summary>
    public bool IsItemActiveOnCharacter(string id) =>
        id == _activeOutfitID || id == _activeHatID || id == _activeBallID || id == _activeSkinToneID;

    private static void SendEquipEvent(string name, ItemConfig item)
    {
        var props = new Dictionary<string, object>();
        // The shared properties are filled in first, so the item's own Name and Rarity win over
        // entries with the same key.
        Service<IAnalyticsProperties>.Get()?.SetSuperProperties(props);
        props["Name"] = item.ID;
        props["Rarity"] = item.Rarity.ToString();
        PublisherSdk.CustomEvent(name, props);
    }

    private void Save(string record, ItemConfig item)
    {
        // Keeps previews out of the save: an item not yet purchased leaves the earlier record
        // untouched.
        if (_storeService is not null && _storeService.IsItemPurchased(item)) _dataStore?.SetString(record, item.ID);
    }
}
