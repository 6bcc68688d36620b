namespace Skyhook.Engine.Platform;

/// <summary>Checks, before anything is loaded, that the game can keep its files in a folder.</summary>
public static class DataFolder
{
    private const string Probe = ".skyhook-write-check";

    /// <summary>What stops the game from saving in <paramref name="path"/>, in one line; null when it can.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the data folder path is empty";
        if (File.Exists(path)) return $"the data folder '{path}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot create the data folder '{path}': {ex.Message}";
        }
        var prefs = Path.Combine(path, Preferences.FileName);
        if (Directory.Exists(prefs)) return $"'{prefs}' is a folder; the game keeps its progress in a file of that name";
        try
        {
            if (File.Exists(prefs)) using (File.OpenRead(prefs)) { }
            AtomicFile.WriteAllBytes(Path.Combine(path, Probe), "ok"u8);
            File.Delete(Path.Combine(path, Probe));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot save in the data folder '{path}': {ex.Message}";
        }
        return null;
    }
}
