using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Skyhook.Engine.Platform;

namespace Skyhook.Engine.Raylib;

/// <summary>
/// Counts mouse button presses as the window system reports them. Raylib keeps only each button's
/// state at the end of its input poll, so a press and release in one poll vanish; this hooks the
/// window's button callback (ahead of raylib's own, which still runs) to see every press.
/// The window library is built into raylib without exports: its hook is found in the library's symbol
/// table. When that fails the count stays at zero and raylib's states alone are used.
/// </summary>
internal static unsafe class ButtonPresses
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static int _count;

    /// <summary>Presses of the left button since the last call.</summary>
    public static bool TakeLeftPressed()
    {
        var any = _count > 0;
        _count = 0;
        return any;
    }

    /// <summary>Hooks the open window's button callback.</summary>
    public static void Install()
    {
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        try
        {
            var setCallback = FindInRaylib("glfwSetMouseButtonCallback");
            if (setCallback == 0)
            {
                Log.Warning("Mouse taps shorter than a frame may be missed: the window's button hook was not found.");
                return;
            }
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
            _previous = set(window, &OnButton);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            Log.Warning($"Mouse taps shorter than a frame may be missed: {ex.Message}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one, action 1 a press.
        if (button == 0 && action == 1) _count++;
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>A local symbol of the loaded raylib: its file offset in the symbol table plus where the library was loaded.</summary>
    private static nint FindInRaylib(string symbol)
    {
        const string anchor = "InitWindow";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)) return 0;
        var path = LoadedPath("libraylib");
        if (path is null) return 0;
        var values = SymbolValues(File.ReadAllBytes(path), anchor, symbol);
        if (values is not ({ } anchorValue, { } symbolValue)) return 0;
        return (nint)(anchorAddress - (nint)anchorValue + (nint)symbolValue);
    }

    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.AsSpan(at).Contains(name, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }

    /// <summary>Two symbols' values from a 64-bit ELF file's symbol table.</summary>
    private static (ulong?, ulong?) SymbolValues(byte[] elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2) return (null, null);
        var span = elf.AsSpan();
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var firstName = Encoding.ASCII.GetBytes(first);
        var secondName = Encoding.ASCII.GetBytes(second);
        ulong? a = null, b = null;
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span[(sectionsAt + s * sectionSize)..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // the symbol table
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var names = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[(sectionsAt + link * sectionSize + 24)..]);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var nameAt = names + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
                var end = span[nameAt..].IndexOf((byte)0);
                var name = span.Slice(nameAt, end);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(span[(at + 8)..]);
                if (name.SequenceEqual(firstName)) a = value;
                else if (name.SequenceEqual(secondName)) b = value;
            }
        }
        return (a, b);
    }
}
