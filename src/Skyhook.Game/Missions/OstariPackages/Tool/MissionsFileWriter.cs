using System.Buffers;
using System.Text.Json;

namespace OstariPackages.Tool;

/// <summary>
/// Encodes the missions file straight from the live missions, in the form <see cref="MissionsFile"/>
/// reads (an object whose <c>array</c> holds one <see cref="SavedMission"/> a slot, members in their
/// declaration order, indented). The bytes go through a buffer kept between saves, so a save in the
/// middle of a flight (a flip counted) makes no records and no text.
/// </summary>
public static class MissionsFileWriter
{
    private static readonly ArrayBufferWriter<byte> Encoded = new(4096);
    private static readonly Utf8JsonWriter Writer = new(Encoded, new JsonWriterOptions { Indented = true });

    /// <summary>The file's bytes, valid until the next encoding. Every slot must hold a mission.</summary>
    public static ReadOnlySpan<byte> Encode(List<Mission?> missions, TimeZoneInfo zone)
    {
        Encoded.ResetWrittenCount();
        Writer.Reset(Encoded);
        Writer.WriteStartObject();
        Writer.WriteStartArray("array");
        foreach (var mission in missions) WriteMission(mission!, zone);
        Writer.WriteEndArray();
        Writer.WriteEndObject();
        Writer.Flush();
        return Encoded.WrittenSpan;
    }

    private static void WriteMission(Mission m, TimeZoneInfo zone)
    {
        Writer.WriteStartObject();
        Writer.WriteStartObject(nameof(SavedMission.missionType));
        Writer.WriteString(nameof(SavedMissionType.missionTypeId), m.missionType.id);
        Writer.WriteNumber(nameof(SavedMissionType.missionTypeLevel), m.missionType.level);
        Writer.WriteEndObject();
        Writer.WriteStartArray(nameof(SavedMission.rewards));
        foreach (var reward in m.rewards)
        {
            Writer.WriteStartObject();
            Writer.WriteString(nameof(SavedReward.rewardTypeId), reward.rewardType.id);
            Writer.WriteEndObject();
        }
        Writer.WriteEndArray();
        Writer.WriteNumber(nameof(SavedMission.valueGoal), m.valueGoal);
        Writer.WriteNumber(nameof(SavedMission.currentValue), m.currentValue);
        Writer.WriteNumber(nameof(SavedMission.creationDate), BinaryDate.ToBinary(m.creationDate, zone));
        Writer.WriteNumber(nameof(SavedMission.collectDate), BinaryDate.ToBinary(m.collectDate, zone));
        Writer.WriteBoolean(nameof(SavedMission.isAvailable), m.isAvailable);
        Writer.WriteBoolean(nameof(SavedMission.hasKey), m.key);
        Writer.WriteEndObject();
    }
}
