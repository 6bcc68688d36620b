using System.Globalization;
using System.Text;

namespace Skyhook.Engine.Platform;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Where a write of <paramref name="path"/> puts its bytes before the rename.</summary>
    public static string TempPath(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, TempPath(path), bytes);

    /// <summary>
    /// Writes <paramref name="temp"/>, puts it on the disk, then renames it over <paramref name="path"/>.
    /// A writer that saves often passes its <see cref="TempPath"/> kept from the start.
    /// </summary>
    public static void WriteAllBytes(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A failed write (full disk, a folder in the way) leaves no half file behind.
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a file that could not be read to "&lt;path&gt;.corrupt-&lt;its write time&gt;", numbered when that
    /// name is taken, so no earlier copy is overwritten; returns the new name.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>As <see cref="MoveAside"/>, but the file stays where it is (its readable part is written back over it).</summary>
    public static string CopyAside(string path)
    {
        var aside = AsideName(path);
        File.Copy(path, aside);
        return aside;
    }

    private static string AsideName(string path)
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }
}
