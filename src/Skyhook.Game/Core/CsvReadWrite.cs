using System.Text;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Core;

/// <summary>Writes rows of text cells to Saved_data.csv in the data folder; cells are joined by commas, unquoted.</summary>
public sealed class CsvReadWrite : Behaviour
{
    public const string FileName = "Saved_data.csv";

    /// <summary>Replaces the file's content with the rows, one line each, and one more line ending after the last.</summary>
    public void Save(List<string[]> rows)
    {
        var text = new StringBuilder();
        foreach (var row in rows.ToArray())
            text.Append(string.Join(",", row)).Append(Environment.NewLine);
        text.Append(Environment.NewLine);
        File.WriteAllText(GetPath(), text.ToString());
    }

    private static string GetPath() => Path.Combine(Application.PersistentDataPath, FileName);
}
