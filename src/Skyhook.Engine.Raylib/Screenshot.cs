using static Raylib_cs.Raylib;

namespace Skyhook.Engine.Raylib;

internal static class Screenshot
{
    /// <summary>Saves what has been drawn so far this frame (call before EndDrawing) as a PNG; false when it could not be written.</summary>
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path))
            {
                Log.Error($"Screenshot could not be written to '{path}'.");
                return false;
            }
            Log.Info($"Screenshot saved to '{path}' ({image.Width}×{image.Height}).");
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
