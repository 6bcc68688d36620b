/*
 * Loading runs from reward types to mission types to settings, because each later file names
 * records of the earlier ones by id. Index builds the id lookup for a list, and Resolve swaps the
 * ids for the loaded objects themselves. The checks run along the way, and the first failure ends
 * the load with a JsonContentException. TryLoad turns that exception into a logged null, while
 * Load lets it through.
 */
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Platform;

namespace OstariPackages.Tool;

/// <summary>
/// Reads the mission settings, mission types and reward types from content/missions and refuses
/// settings that cannot draw a mission, naming the file and the field.
/// </summary>
public static class MissionContent
{
    public const string Folder = "missions";
    public const string SettingsFile = "MissionSettings.json";
    public const string MissionTypesFile = "MissionTypes.json";
    public const string RewardTypesFile = "RewardTypes.json";

    public static string PathOf(string contentPath, string file) => Path.Combine(contentPath, Folder, file);

    /// <summary>The settings, or null (logged) when they are refused: the missions are then off.</summary>
    public static MissionSettings? TryLoad(string contentPath)
    {
        // Only content errors end as null; an exception of another type still reaches the caller.
        try { return Load(contentPath); }
        catch (JsonContentException ex)
        {
            Log.Error($"Missions are off: {ex.Message}");
            return null;
        }
    }

    /// <exception cref="JsonContentException">A file that does not read, or settings that cannot draw.</exception>
    public static MissionSettings Load(string contentPath)
    {
        var rewardFile = PathOf(contentPath, RewardTypesFile);
        var typeFile = PathOf(contentPath, MissionTypesFile);
        var settingsFile = PathOf(contentPath, SettingsFile);

        var rewardList = JsonContent.Load<List<RewardType>>(rewardFile);
        var rewards = Index(rewardList, r => r.id, rewardFile);
        for (var i = 0; i < rewardList.Count; i++) CheckReward(rewardList[i], rewardFile, $"[{i}]");

        // Descriptions are checked against the default language alone, so a term missing from
        // another language does not stop the load.
        var textsFile = Path.Combine(contentPath, "localization", Localization.DefaultLanguage + ".json");
        var texts = JsonContent.Load<Dictionary<string, string>>(textsFile);
        var typeList = JsonContent.Load<List<MissionType>>(typeFile);
        var types = Index(typeList, t => t.id, typeFile);
        for (var i = 0; i < typeList.Count; i++)
        {
            var type = typeList[i];
            CheckCurve(type.levelMin, type.levelMax, typeFile, $"[{i}]");
            CheckDescription(type, texts, typeFile, $"[{i}].description");
            // An empty id list is accepted here and leaves the type to the base reward types,
            // which are checked once the settings are read.
            type.rewardTypes = Resolve(type.rewardTypeIds, rewards, typeFile, $"[{i}].rewardTypes");
        }

        var settings = JsonContent.Load<MissionSettings>(settingsFile);
        if (settings.missionTypeIds.Count == 0)
            throw new JsonContentException(settingsFile, "missionTypes", "there is no mission type to draw");
        // These are the same MissionType objects as in the type list, not copies, so a level
        // changed on one is seen by everything that holds it.
        settings.missionTypes = Resolve(settings.missionTypeIds, types, settingsFile, "missionTypes");
        settings.baseRewardTypes = Resolve(settings.baseRewardTypeIds, rewards, settingsFile, "baseRewardTypes");
        // A draw picks a random reward from the type's own list, or from the base list when its
        // own is empty. With both empty there would be nothing to pick, so this is refused at
        // load.
        for (var i = 0; i < settings.missionTypes.Count; i++)
            if (settings.missionTypes[i].rewardTypes.Count == 0 && settings.baseRewardTypes.Count == 0)
                throw new JsonContentException(settingsFile, $"missionTypes[{i}]",
                    $"the mission type '{settings.missionTypes[i].id}' has no reward type of its own and there are no base reward types");
        // The lifetime matters only while the timer is on: then 1 is refused and 2 passes, while
        // with the timer off any number is accepted.
        if (settings.hasGlobalResetTimer && settings.globalResetTimer <= 1)
            throw new JsonContentException(settingsFile, "globalResetTimer", "a mission's lifetime must be more than 1 second");
        return settings;
    }

    /// <summary>Records by id, in file order; ids must be present and unique.</summary>
    private static Dictionary<string, T> Index<T>(List<T> records, Func<T, string> id, string file)
    {
        // Ordinal comparison makes ids that differ only in case separate records, matching how the
        // mission manager compares them.
        var byId = new Dictionary<string, T>(StringComparer.Ordinal);
        for (var i = 0; i < records.Count; i++)
        {
            var key = id(records[i]);
            if (key.Length == 0) throw new JsonContentException(file, $"[{i}].id", "an id is needed");
            if (!byId.TryAdd(key, records[i])) throw new JsonContentException(file, $"[{i}].id", $"the id '{key}' is used twice");
        }
        return byId;
    }

    private static List<T> Resolve<T>(List<string> ids, Dictionary<string, T> byId, string file, string field)
    {
        var resolved = new List<T>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            // IndexOf returns the first position of the id, so a smaller result means a repeat.
            // For a, b, a the check at index 2 gets 0 and reports entry [2], the second use.
            if (ids.IndexOf(ids[i]) < i) throw new JsonContentException(file, $"{field}[{i}]", $"'{ids[i]}' is listed twice");
            resolved.Add(byId.TryGetValue(ids[i], out var found) ? found
                : throw new JsonContentException(file, $"{field}[{i}]", $"no record has the id '{ids[i]}'"));
        }
        return resolved;
    }

    private static void CheckReward(RewardType reward, string file, string at)
    {
        if (reward.step < 1) throw new JsonContentException(file, $"{at}.step", "the step must be at least 1");
        CheckCurve(reward.levelMin, reward.levelMax, file, at);
    }

    private static void CheckCurve(int levelMin, int levelMax, string file, string at)
    {
        // Equal ends are allowed: MissionType.GetValue then returns one of its two end values and
        // never interpolates over a zero-wide range.
        if (levelMin > levelMax) throw new JsonContentException(file, $"{at}.levelMin", $"levelMin {levelMin} is above levelMax {levelMax}");
    }

    /// <summary>The row formats the text with the goal and the progress: it must exist and take both.</summary>
    private static void CheckDescription(MissionType type, Dictionary<string, string> texts, string file, string field)
    {
        if (!texts.TryGetValue(type.description, out var text))
            throw new JsonContentException(file, field, $"no text for the term '{type.description}' in '{Localization.DefaultLanguage}'");
        // Only the exception matters, so the result is discarded. The arguments are a float and a
        // string, as in MissionType.GetDescription, so format specifiers meet the same types. A
        // text using {2} throws, while one that leaves out {0} or {1} passes.
        try { _ = string.Format(CultureInfo.InvariantCulture, text, 0f, "0"); }
        catch (FormatException)
        {
            throw new JsonContentException(file, field, $"the text '{text}' is not a format of the goal {{0}} and the progress {{1}}");
        }
    }
}
