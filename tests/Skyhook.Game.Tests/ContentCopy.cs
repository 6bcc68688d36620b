/*
 * Copies the content folders into a uniquely named temp folder, lets a test rewrite files there,
 * and deletes the whole folder on Dispose.
 */
using System.Text.Json.Nodes;

namespace Skyhook.Game.Tests;

/// <summary>A throw-away copy of the game's content that a test may break.</summary>
public sealed class ContentCopy : IDisposable
{
    /// <summary>
    /// Takes the files directly inside the four folders; nested folders are not copied.
    /// </summary>
    public ContentCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyhook-content-" + Guid.NewGuid().ToString("N"));
        foreach (var sub in new[] { "config", "maps", "localization", "missions" })
        {
            var to = Path.Combine(Folder, sub);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(Path.Combine(GameHarness.DefaultContent, sub)))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    public string Folder { get; }

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    /// <summary>Changes one JSON file of the copy.</summary>
    public void Edit(string relative, Action<JsonNode> change)
    {
        // Reads, changes and writes back the whole file, so the content must be loaded after the
        // edit to see it.
        var path = PathOf(relative);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
