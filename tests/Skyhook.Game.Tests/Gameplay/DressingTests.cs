/*
 * Checks how the character is dressed: which items it wears at start-up, how an outfit colours the
 * body, how hats and balls are swapped, and what is saved or sent to analytics. The tests call the
 * player controller's setters with items from the skins config, then read the body's renderers,
 * the attached models, the saved records and the analytics events. Wearing and saving are
 * separate: an item that is not owned shows on the character while the record keeps the earlier
 * one. The player's item changes also raise events, whose order follows the order of dressing.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;
using static Skyhook.Game.Gameplay.CharacterSkin;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class DressingTests
{
    /// <summary>
    /// Single throws when the id is missing or occurs twice, so a faulty item list fails here and
    /// not in a later comparison.
    /// </summary>
    private static T Item<T>(IEnumerable<T> items, string id) where T : ItemConfig => items.Single(i => i.ID == id);

    /// <summary>
    /// Reads the first renderer of the part and lets it stand for the whole part.
    /// </summary>
    private static Color ColourOf(CharacterSkin skin, BodyPart part) => skin.Renderers(part)[0].Material.Color;

    /// <summary>
    /// Turns the recorded events into "event:name:rarity" strings in the order they were sent. The
    /// filter uses the spelling found in the event names, so a changed spelling there would make
    /// the list empty.
    /// </summary>
    private static List<string> EquipEvents() =>
        AnalyticsSink.Events.Where(e => e.Event.Contains("equiped")).Select(e => $"{e.Event}:{e.Props["Name"]}:{e.Props["Rarity"]}").ToList();

    [Fact]
    public void StartUpWearsTheSavedItemsSilently()
    {
        using var f = FlightFixture.AtMainMenu();
        var p = f.Player;
        var skins = Config.SkinsConfig;
        Assert.Equal("outfit_classic", p.ActiveOutfitID);
        Assert.Equal("hat_cap", p.ActiveHatID);
        Assert.Equal("ball_classic", p.ActiveBallID);
        Assert.Equal("tone_medium", p.ActiveSkinToneID);
        // Putting on the saved items at start-up must not look like a choice by the player, so no
        // event may have been sent.
        Assert.Empty(EquipEvents());

        var skin = f.Character.CharacterSkin!;
        var outfit = Item(skins.Skins, "outfit_classic");
        Assert.Equal(outfit.Material.Top, ColourOf(skin, BodyPart.Torso));
        Assert.Equal(outfit.Material.Bottom, ColourOf(skin, BodyPart.UpperLegs));
        Assert.Equal(outfit.Material.Shoes, ColourOf(skin, BodyPart.Feet));
        var tone = Item(skins.SkinTones, "tone_medium").Color;
        Assert.Equal(tone, ColourOf(skin, BodyPart.Head));
        Assert.Equal(tone, ColourOf(skin, BodyPart.Hands));
        // The classic outfit colours the upper legs but leaves the lower legs bare, so these take
        // the skin tone.
        Assert.Equal(tone, ColourOf(skin, BodyPart.LowerLegs));

        Assert.NotNull(f.Character.CharacterHat!.Hat);
        Assert.True(f.Player.Basketball!.Model!.ActiveInHierarchy);
        Assert.True(p.IsItemActiveOnCharacter("hat_cap"));
        Assert.True(p.IsItemActiveOnCharacter("tone_medium"));
        Assert.False(p.IsItemActiveOnCharacter("hat_viking"));
    }

    /// <summary>
    /// The flags say whether cloth covers the upper arms, lower arms and lower legs. The tee covers
    /// the upper arms but not the lower ones, so these show its top colour and the skin tone
    /// respectively.
    /// </summary>
    [Theory]
    [InlineData("outfit_sky_jersey", false, false, false)]
    [InlineData("outfit_lime_tee", true, false, true)]
    [InlineData("outfit_sunset_tracksuit", true, true, true)]
    public void AnOutfitsCutDecidesWhichLimbsShowItsClothAndWhichTheSkinTone(string id, bool upperArms, bool lowerArms, bool lowerLegs)
    {
        using var f = FlightFixture.AtMainMenu();
        var outfit = Item(Config.SkinsConfig.Skins, id);
        f.Player.SetOutfit(outfit, true);
        var skin = f.Character.CharacterSkin!;
        var tone = skin.SkinTone;
        Assert.Equal(upperArms ? outfit.Material.Top : tone, ColourOf(skin, BodyPart.UpperArms));
        Assert.Equal(lowerArms ? outfit.Material.Top : tone, ColourOf(skin, BodyPart.LowerArms));
        Assert.Equal(lowerLegs ? outfit.Material.Bottom : tone, ColourOf(skin, BodyPart.LowerLegs));
        // A trim shows for its own sleeve length alone, so an outfit that is neither long nor
        // short sleeved has both switched off.
        Assert.Equal(outfit.Mesh.Sleeves == SleeveLength.Long, skin.Renderers(BodyPart.LongSleeveTrims)[0].Enabled);
        Assert.Equal(outfit.Mesh.Sleeves == SleeveLength.Short, skin.Renderers(BodyPart.ShortSleeveTrims)[0].Enabled);
    }

    [Fact]
    public void ANewOutfitRefitsTheWornHatWithItsOffsetAndScaleAndSendsBothEvents()
    {
        using var f = FlightFixture.AtMainMenu();
        var skins = Config.SkinsConfig;
        var astronaut = Item(skins.Skins, "outfit_astronaut");
        var cap = Item(skins.Hats, "hat_cap");
        f.Player.SetOutfit(astronaut, false);
        f.Frames(1);

        // The hat did not change, but the new outfit fits it again, and that sends a hat event
        // after the outfit's.
        Assert.Equal(["Skin equiped:outfit_astronaut:Epic", "Hat equiped:hat_cap:Common"], EquipEvents());
        var hat = f.Character.CharacterHat!.Hat!;
        Assert.Equal(astronaut.HatOffset + cap.HatOffset, hat.Transform.LocalPosition);
        // Both scales count from 1, so their sum has one 1 taken off: an outfit scale of 1.2 and a
        // hat scale of 1.1 give 1.3.
        Assert.Equal(new Vector3(astronaut.HatScale + cap.Scale - 1f), hat.Transform.LocalScale);
        // A single child under the hat's parent shows that the refit replaced the old hat model
        // and did not add a second one.
        Assert.Single(f.Character.CharacterHat.GetComponent<CharacterHat>()!.Hat!.Transform.Parent!.Children);
        // Not owned: worn but not saved.
        Assert.Equal("outfit_classic", f.Game.Data.GetString(PlayerController.OutfitRecord));
    }

    [Fact]
    public void APreviewedHatIsWornUntilTheSavedEquipmentIsRestoredAndAnOwnedOneIsSaved()
    {
        using var f = FlightFixture.AtMainMenu();
        var skins = Config.SkinsConfig;
        var viking = Item(skins.Hats, "hat_viking");
        f.Player.SetHat(viking, false);
        Assert.Equal("hat_viking", f.Player.ActiveHatID);
        Assert.Equal(["Hat equiped:hat_viking:" + viking.Rarity], EquipEvents());
        // The viking hat is not owned yet, so wearing it leaves the saved cap in the record. That
        // record is what the restore below goes back to.
        Assert.Equal("hat_cap", f.Game.Data.GetString(PlayerController.HatRecord));

        f.Player.SetItemsOnCharacter();
        Assert.Equal("hat_cap", f.Player.ActiveHatID);
        // The outfit goes on first and refits the hat still worn, the preview, with its event.
        Assert.Equal(2, EquipEvents().Count);

        // Once the hat has been awarded it is owned, so the same SetHat call now writes the
        // record, both in the game's data and in the preferences.
        Service<StoreService>.Get()!.AwardItemFromChest(viking);
        f.Player.SetHat(viking, false);
        Assert.Equal("hat_viking", f.Game.Data.GetString(PlayerController.HatRecord));
        Assert.Equal("hat_viking", Preferences.GetString(PlayerController.HatRecord));
    }

    [Fact]
    public void ASavedItemThatNoLongerExistsFallsBackToTheStarterItemWithAWarning()
    {
        var dir = GameHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        // The file must exist before the game starts, since the saved items are put on during
        // start-up. Its four ids match no item.
        File.WriteAllText(Path.Combine(dir, Preferences.FileName),
            """{"ints":{},"floats":{},"strings":{"active_outfit":"outfit_gone","active_hat":"hat_gone","active_ball":"ball_gone","active_skintone":"tone_gone"}}""");
        // The inner block closes the game before its data directory is deleted at the end.
        using (var game = GameHarness.AtMainMenu(dataDir: dir))
        {
            var player = Service<PlayerController>.Get()!;
            Assert.Equal("outfit_classic", player.ActiveOutfitID);
            Assert.Equal("hat_cap", player.ActiveHatID);
            Assert.Equal("ball_classic", player.ActiveBallID);
            Assert.Equal(Config.SkinsConfig.SkinTones.First(t => t.PurchasedAtStart).ID, player.ActiveSkinToneID);
            Assert.True(Log.Contains("The saved outfit 'outfit_gone' is not an item of the store; wearing 'outfit_classic' instead.", LogLevel.Warning));
            Assert.True(Log.Contains("'hat_gone'", LogLevel.Warning));
            // The fallback is written back over the unknown id, so the record names an existing
            // item again.
            Assert.Equal("outfit_classic", game.Data.GetString(PlayerController.OutfitRecord));
            Assert.NotNull(player.Character!.CharacterHat!.Hat);
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheBallsLookComesFromItsRecordAndItsModelIsAlwaysTheOneShown()
    {
        using var f = FlightFixture.AtMainMenu();
        var ball = f.Player.Basketball!;
        var stripes = Item(Config.SkinsConfig.Balls, "ball_street_stripes");
        // Kept so that the old model can be checked after the swap.
        var before = ball.Model;
        f.Player.SetBall(stripes, false);
        f.Frames(1);
        // A destroyed object converts to false, so this shows the old model is gone and not just
        // hidden.
        Assert.False(before);
        Assert.Single(ball.Transform.Children);
        Assert.Same(ball.Model, ball.Transform.GetChild(0).GameObject);
        // The ball's look is built from its record, so some part of the new mesh must carry the
        // record's line colour.
        Assert.Contains(ball.Model!.GetComponent<MeshRenderer>()!.Mesh.Parts, p => p.Color == stripes.Prefab.Lines);
        Assert.Equal(["Ball equiped from chest room.:ball_street_stripes:" + stripes.Rarity], EquipEvents());
    }
}
