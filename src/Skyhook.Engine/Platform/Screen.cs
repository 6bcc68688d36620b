namespace Skyhook.Engine.Platform;

/// <summary>The drawable area in pixels, set by the host.</summary>
public static class Screen
{
    private static int _width = 540;
    private static int _height = 960;

    public static int Width
    {
        get => _width;
        set => Set(ref _width, value);
    }

    public static int Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Counts the size changes, so what was laid out for the old size can tell it is stale.</summary>
    internal static int Version { get; private set; }

    private static void Set(ref int side, int value)
    {
        if (side == value) return;
        side = value;
        Version++;
    }
}
