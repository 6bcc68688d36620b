using System.Runtime.InteropServices;

namespace Skyhook;

/// <summary>
/// Whether a window can be opened at all. The window library kills the process when the display
/// it is given does not answer, so the display is opened and closed once first, through the X
/// library the window library loads anyway.
/// </summary>
public static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    public static bool IsReachable(Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        var display = environment("DISPLAY");
        return !string.IsNullOrEmpty(display) && Answers(display);
    }

    private static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
