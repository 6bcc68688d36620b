using System.Text;
using System.Text.Json;
using Skyhook.Engine.Platform;

namespace OstariPackages.Tool;

/// <summary>
/// Reads the saved missions record by record: a record that cannot become a mission is dropped in
/// its place with the reason, so its slot alone is drawn anew. A file that is too large, not JSON or
/// has no <c>array</c> drops every record.
/// </summary>
public static class MissionsFile
{
    public const string FileName = "missions.json";
    public const int MaxBytes = 1 << 20;

    public sealed class Contents
    {
        /// <summary>The first records, at most as many as there are slots; null where a record was bad.</summary>
        public readonly List<SavedMission?> records = new();

        /// <summary>Why the file or a record was refused, naming the file and the field.</summary>
        public readonly List<string> problems = new();
    }

    /// <summary>No file reads as no records. I/O errors are the caller's.</summary>
    public static Contents Read(string path, MissionSettings settings, TimeZoneInfo zone)
    {
        var contents = new Contents();
        if (!File.Exists(path)) return contents;
        var length = new FileInfo(path).Length;
        if (length > MaxBytes)
        {
            contents.problems.Add(Problem(path, JsonContent.TopLevel, $"the file is {length} bytes, more than {MaxBytes}"));
            return contents;
        }

        using var document = Parse(File.ReadAllBytes(path), path, contents.problems);
        if (document is null) return contents;
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("array", out var array) || array.ValueKind != JsonValueKind.Array)
        {
            contents.problems.Add(Problem(path, "array", "the file holds no array of missions"));
            return contents;
        }

        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (i >= settings.maxActiveMission) break;
            var field = $"array[{i}]";
            var record = Record(element, path, field, contents.problems);
            var problem = record is null ? null : Check(record, settings, zone);
            if (problem is not null) contents.problems.Add(Problem(path, $"{field}.{problem.Value.Field}", problem.Value.Reason));
            contents.records.Add(problem is null ? record : null);
            i++;
        }
        return contents;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static JsonDocument? Parse(byte[] bytes, string path, List<string> problems)
    {
        try { return JsonDocument.Parse(StrictUtf8.GetString(bytes).TrimStart('\uFEFF')); }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException)
        {
            problems.Add(Problem(path, JsonContent.TopLevel, $"not valid JSON: {ex.Message}"));
            return null;
        }
    }

    private static SavedMission? Record(JsonElement element, string path, string field, List<string> problems)
    {
        try { return JsonContent.Parse<SavedMission>(element.GetRawText(), path); }
        catch (JsonContentException ex)
        {
            problems.Add(Problem(path, ex.Field == JsonContent.TopLevel ? field : $"{field}.{ex.Field}", ex.Reason));
            return null;
        }
    }

    /// <summary>What keeps a well-formed record from becoming a mission, or null.</summary>
    private static (string Field, string Reason)? Check(SavedMission record, MissionSettings settings, TimeZoneInfo zone)
    {
        var typeId = record.missionType.missionTypeId;
        if (!settings.missionTypes.Exists(t => t.id == typeId))
            return ("missionType.missionTypeId", $"no mission type has the id '{typeId}'");
        if (record.missionType.missionTypeLevel < 0)
            return ("missionType.missionTypeLevel", "a level is never below 0");
        if (record.rewards.Count == 0) return ("rewards", "a mission has at least one reward");
        var missing = record.rewards.FindIndex(r => r is null);
        if (missing >= 0) return ($"rewards[{missing}]", "null is not allowed here");
        if (!float.IsFinite(record.valueGoal) || record.valueGoal < 0f) return ("valueGoal", "not a number of 0 or more");
        if (!float.IsFinite(record.currentValue) || record.currentValue < 0f) return ("currentValue", "not a number of 0 or more");
        if (!BinaryDate.TryFromBinary(record.creationDate, zone, out _)) return ("creationDate", "not a binary date");
        if (!BinaryDate.TryFromBinary(record.collectDate, zone, out _)) return ("collectDate", "not a binary date");
        return null;
    }

    private static string Problem(string path, string field, string reason) => new JsonContentException(path, field, reason).Message;
}
