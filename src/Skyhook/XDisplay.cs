using System.Net.Sockets;

namespace Skyhook;

/// <summary>
/// Whether a window can be opened at all. The window library kills the process when the display
/// it is given does not answer, so a local X display is tried first by connecting to its socket.
/// </summary>
public static class XDisplay
{
    public static bool IsReachable(Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        return LocalSocket(display) is not { } socket || CanConnect(socket);
    }

    /// <summary>The socket of a local display (":N" or "unix:N", with an optional ".screen"); null for a display on another host, which is not probed.</summary>
    public static string? LocalSocket(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        if (host is not ("" or "unix")) return null;
        var number = display[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    private static bool CanConnect(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
