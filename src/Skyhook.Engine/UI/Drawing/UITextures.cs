namespace Skyhook.Engine.UI.Drawing;

/// <summary>
/// Picture files for sprites, by id. The engine only names them; the backend loads each file
/// (relative to the content folder) the first time it is drawn.
/// </summary>
public static class UITextures
{
    private static readonly List<string> _paths = new();

    /// <summary>The id of a picture file, the same id each time for the same path.</summary>
    public static int Register(string contentPath)
    {
        var at = _paths.IndexOf(contentPath);
        if (at >= 0) return at + 1;
        _paths.Add(contentPath);
        return _paths.Count;
    }

    /// <summary>The file of a registered id.</summary>
    public static string PathOf(int texture) =>
        texture >= 1 && texture <= _paths.Count ? _paths[texture - 1] : throw new ArgumentOutOfRangeException(nameof(texture), texture, "No picture has this id.");
}
