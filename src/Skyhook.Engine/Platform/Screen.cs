namespace Skyhook.Engine.Platform;

/// <summary>The drawable area in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
