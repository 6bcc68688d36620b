namespace Skyhook.Engine.Input;

/// <summary>
/// This frame's typing, fed by the host in the input step: the characters typed in order, the
/// backspaces pressed and whether Enter was. A focused input field reads it; nothing else does.
/// </summary>
public static class TextEntry
{
    /// <summary>The printable characters typed this frame, in order.</summary>
    public static string Typed { get; private set; } = "";

    /// <summary>Backspace presses this frame (key repeats count).</summary>
    public static int Backspaces { get; private set; }

    /// <summary>Enter was pressed this frame.</summary>
    public static bool Submitted { get; private set; }

    /// <summary>An input field has the keyboard: keys that also tap (Space) only type.</summary>
    public static bool HasFocus => Focus is not null;

    /// <summary>The input field that has the keyboard.</summary>
    internal static object? Focus { get; set; }

    /// <summary>Sets this frame's typing; control characters are dropped from <paramref name="typed"/>.</summary>
    public static void Feed(string typed, int backspaces, bool submitted)
    {
        Typed = HasControl(typed) ? new string(typed.Where(c => !char.IsControl(c)).ToArray()) : typed;
        Backspaces = Math.Max(0, backspaces);
        Submitted = submitted;
    }

    // A plain loop: this runs every frame and must not allocate.
    private static bool HasControl(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }

    internal static void Reset()
    {
        Feed("", 0, false);
        Focus = null;
    }
}
