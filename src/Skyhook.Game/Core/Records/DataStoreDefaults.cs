/*
 * Loads the default records and checks them in list order, stopping at the first bad entry with a
 * JsonContentException that carries the file path, the entry's index and the field. Each entry
 * passes three checks in turn: a name not seen before, a text that Parses accepts, and, for the
 * records in _equipment, an item id found in the skin lists. The array is returned as it was read,
 * so the checks change nothing in it.
 */
using System.Globalization;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Core;

/// <summary>
/// The record store's defaults list (content/config/DataStoreDefaults.json): unique names, texts
/// that parse as their type, and equipment records that name items of the catalogue. An empty text
/// passes here: the store itself stops loading at it.
/// </summary>
public static class DataStoreDefaults
{
    public const string Record = "DataStoreDefaults";

    /// <summary>
    /// Ties a record name to the list its value must come from; a record missing from this table
    /// gets no item check.
    /// </summary>
    private static readonly (string Record, Func<SkinsConfig, IEnumerable<ItemConfig>> List, string ListName)[] _equipment =
    {
        ("active_outfit", s => s.Skins, "Skins"),
        ("active_hat", s => s.Hats, "Hats"),
        ("active_ball", s => s.Balls, "Balls"),
        ("active_skintone", s => s.SkinTones, "SkinTones"),
    };

    public static DataStoreData[] Load(string contentPath, ConfigRecords records)
    {
        var path = ConfigRecords.PathOf(contentPath, Record);
        var entries = JsonContent.Load<DataStoreData[]>(path);
        // Ordinal comparison keeps "Sound" and "sound" apart as two records.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (!names.Add(e.Name))
                throw new JsonContentException(path, $"[{i}].Name", $"the record '{e.Name}' is listed twice");
            if (e.Value.Length > 0 && !Parses(e))
                throw new JsonContentException(path, $"[{i}].Value", $"'{e.Value}' is not a {e.Type} value for '{e.Name}'");
            foreach (var (record, list, listName) in _equipment)
            {
                if (e.Name != record || e.Value.Length == 0) continue;
                // The id must exist in both configurations, so an item present in SkinsConfig
                // alone is refused with SkinsConfigAB in the message.
                foreach (var (skins, skinsFile) in new[] { (records.SkinsConfig, "SkinsConfig"), (records.SkinsConfigAB, "SkinsConfigAB") })
                    if (!list(skins).Any(item => item.ID == e.Value))
                        throw new JsonContentException(path, $"[{i}].Value", $"no item of {skinsFile}.{listName} has the id '{e.Value}'");
            }
        }
        return entries;
    }

    /// <summary>
    /// Bool falls to the integer case with Int: "1" passes, "true" is refused. The invariant
    /// culture makes "1.5" a valid Float on a machine that writes decimals with a comma.
    /// </summary>
    private static bool Parses(DataStoreData e) => e.Type switch
    {
        DataStoreData.ValueType.Float => float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        DataStoreData.ValueType.String => true,
        _ => int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
    };
}
