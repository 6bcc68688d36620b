/*
 * Builds the JSON text of a missions file, so a test can put records of its choosing on the disk
 * before the game loads them.
 */
using System.Text.Json.Nodes;

namespace Skyhook.Game.Tests.Missions;

/// <summary>Missions files written by hand, as another version of the game or a damaged disk might leave them.</summary>
internal static class SavedFile
{
    /// <summary>
    /// Without reward ids the record gets a single COIN reward, so this helper can't make an empty
    /// rewards list.
    /// </summary>
    public static JsonObject Record(string type, int level = 0, float goal = 3f, float current = 0f, long created = 0, long collected = 0,
        bool available = true, bool key = false, params string[] rewards) => new()
    {
        ["missionType"] = new JsonObject { ["missionTypeId"] = type, ["missionTypeLevel"] = level },
        ["rewards"] = new JsonArray((rewards.Length == 0 ? ["COIN"] : rewards).Select(r => (JsonNode?)new JsonObject { ["rewardTypeId"] = r }).ToArray()),
        ["valueGoal"] = goal,
        ["currentValue"] = current,
        ["creationDate"] = created,
        ["collectDate"] = collected,
        ["isAvailable"] = available,
        ["hasKey"] = key,
    };

    /// <summary>
    /// A JsonNode has only one parent, so build a new record for each file.
    /// </summary>
    public static string Of(params JsonNode?[] records) => new JsonObject { ["array"] = new JsonArray(records) }.ToJsonString();

    public static void Write(string path, params JsonNode?[] records) => File.WriteAllText(path, Of(records));
}
