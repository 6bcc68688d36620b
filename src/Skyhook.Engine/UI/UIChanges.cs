using Skyhook.Engine.Platform;

namespace Skyhook.Engine.UI;

/// <summary>
/// Counts the changes that make the UI's cached layout stale. A rectangle is kept while
/// <see cref="Spaces"/> holds (the screen, the canvases' scaling and the text measurer) and nothing
/// above it changed; the hit and draw lists are kept while <see cref="Drawing"/> holds.
/// </summary>
internal static class UIChanges
{
    private static int _spaces;
    private static int _drawing;

    /// <summary>Changes every rectangle depends on; never goes back, so a stored value is stale once it differs.</summary>
    public static int Spaces => _spaces + Screen.Version;

    /// <summary>Any change to what is drawn or hit, the spaces' changes included.</summary>
    public static int Drawing => _drawing + Spaces;

    /// <summary>Something drawn or hit changed: a colour, a text, a switch, a rectangle.</summary>
    public static void Touch() => _drawing++;

    /// <summary>Every rectangle is stale (a canvas's scaling, the text measurer).</summary>
    public static void TouchAllSpaces() => _spaces++;

    /// <summary>
    /// Sets a field that changes what is drawn or hit (with <paramref name="allSpaces"/>, every
    /// rectangle), touching the UI only when the value really changed.
    /// </summary>
    public static void Set<T>(ref T field, T value, bool allSpaces = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (allSpaces) TouchAllSpaces();
        else Touch();
    }
}
