/*
 * Checks how the chest prize configuration reacts to bad values. A test edits a ContentCopy, loads
 * the records from it and reads the log. Doubtful award types and empty lists still load and only
 * leave a warning, whereas an unknown icon passes the load and throws once ChestRoomBuilder builds
 * the room.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Platform;
using Skyhook.Game.Core;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Frontend;

[Collection("game")]
public sealed class ChestPrizeContentTests
{
    /// <summary>
    /// Relative to the content folder. Within this class the name hides System.IO.File.
    /// </summary>
    private const string File = "config/ChestRoomPrizeConfig.json";

    private static ConfigRecords LoadWith(ContentCopy content, Action<JsonNode> change)
    {
        // The log is static and would still hold entries of earlier tests, which would spoil the
        // count of warnings.
        Skyhook.Engine.Log.Reset();
        content.Edit(File, change);
        return ConfigRecords.Load(content.Folder);
    }

    /// <summary>
    /// Each case is an edit and a part of the warning it must cause. Every edit may cause only one
    /// warning, because the test demands a single entry of that level.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Doubtful => new()
    {
        { n => n["GeneralPrizes"]![2]!["AwardType"] = "SecondaryCurrency", "GeneralPrizes[2].AwardType is SecondaryCurrency" },
        { n => n["GeneralPrizes"]![0]!["AwardType"] = "InGameObject", "GeneralPrizes[0].AwardType is InGameObject" },
        { n => n["GeneralPrizes"] = new JsonArray(), "GeneralPrizes is empty" },
        { n => n["GuaranteedPrize"]!["AwardType"] = "BaseCurrency", "no item is ever offered" },
    };

    /// <summary>Only coins pay what a chest shows: any other general prize, an empty list and a guaranteed prize that is no item are warned about.</summary>
    [Theory]
    [MemberData(nameof(Doubtful))]
    public void PrizesThatWouldShowWithoutPayingAreWarnedAbout(Action<JsonNode> change, string warning)
    {
        using var content = new ContentCopy();
        LoadWith(content, change);
        var warned = Assert.Single(Skyhook.Engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(warning, warned.Message);
        Assert.Contains("ChestRoomPrizeConfig.json", warned.Message);
    }

    [Fact]
    public void TheShippedPrizesLoadWithoutWarnings()
    {
        Skyhook.Engine.Log.Reset();
        var records = ConfigRecords.Load(GameHarness.DefaultContent);
        Assert.DoesNotContain(Skyhook.Engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.All(records.ChestRoomPrizeConfig._GeneralPrizes, p => Assert.Equal(ChestAwards.BaseCurrency, p._awardType));
    }

    [Fact]
    public void AnIconNoPictureHasIsAnErrorNamingTheFileAndTheField()
    {
        using var content = new ContentCopy();
        var records = LoadWith(content, n => n["GeneralPrizes"]![3]!["Icon"] = "Crown");
        // The game runs on the default content and only lends its canvas; the faulty records are
        // handed to the builder directly.
        using var game = GameHarness.AtMainMenu();
        var ex = Assert.Throws<JsonContentException>(() =>
            ChestRoomBuilder.Build(game.UI.Canvas.Transform, records.ChestRoomPrizeConfig, content.PathOf(File)));
        // The path given to Build is the one the exception reports, so the message leads to the
        // edited file.
        Assert.Equal(content.PathOf(File), ex.File);
        Assert.Equal("GeneralPrizes[3].Icon", ex.Field);
        Assert.Contains("'Crown' is not an icon", ex.Reason);
    }
}
