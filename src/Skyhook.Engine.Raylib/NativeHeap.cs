using System.Runtime.InteropServices;
using Skyhook.Engine.Platform;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// The C allocator's thresholds for the windowed game. By default glibc raises its mmap threshold to
/// the largest block freed so far (the font's atlas at start-up, a few MB): from then on every block
/// below that size comes from the heap and, once freed, stays there, so images and the software GL's
/// large buffers freed after start-up kept their pages for the whole game. Fixed thresholds send blocks
/// above 256 KB straight to the system and back when freed; the heap is trimmed only past 32 MB free at
/// its top, so the rasteriser's per-frame blocks are reused rather than returned and fetched again.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    public static void UseFixedThresholds()
    {
        try
        {
            if (Mallopt(MmapThreshold, 256 * 1024) == 0 || Mallopt(TrimThreshold, 32 * 1024 * 1024) == 0)
                Log.Warning("The C allocator refused its thresholds; it keeps its own.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("The C library is not glibc; its allocator keeps its own thresholds.");
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
