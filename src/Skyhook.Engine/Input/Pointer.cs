using System.Numerics;

namespace Skyhook.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// Pointer state for this frame, fed by the host in the input step. The UI reads <see cref="Raw"/>;
/// a press that lands on a UI element that takes the pointer is the UI's until it is released, and
/// the gameplay reads here (<see cref="Down"/>, <see cref="Held"/>, <see cref="Up"/>, the mouse
/// button calls, the touches, the drag) see nothing of it. Positions are pixels from the bottom
/// left, y up.
/// </summary>
public static class Pointer
{
    /// <summary>Pixels from the press point beyond which a press is a drag (and no longer a click).</summary>
    public const float DragThreshold = 5f;

    private static Vector2 _pressPosition;
    private static bool _dragging;
    private static bool _spaceHeldLastFrame;

    /// <summary>The pointer as the host reported it, presses taken by the UI included.</summary>
    public static PointerState Raw { get; private set; }

    /// <summary>The current (or just released) press was taken by the UI.</summary>
    public static bool CapturedByUI { get; private set; }

    private static bool Free => !CapturedByUI;

    public static bool Down => Raw.Down && Free;
    public static bool Held => Raw.Held && Free;
    public static bool Up => Raw.Up && Free;

    /// <summary>Where the pointer is, whoever has the press.</summary>
    public static Vector2 Position => Raw.Position;

    /// <summary>The pointer's movement this frame during a press gameplay has.</summary>
    public static Vector2 Delta => Free ? Raw.Delta : Vector2.Zero;

    public static bool IsDragging => Raw.IsDragging && Free;
    public static bool DragStarted => Raw.DragStarted && Free;
    public static bool DragEnded => Raw.DragEnded && Free;

    public static int TouchCount => Raw.InPress && Free ? 1 : 0;

    /// <summary>The back action (Escape) was pressed this frame.</summary>
    public static bool BackPressed { get; private set; }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public static float Scroll { get; private set; }

    /// <summary>The space bar went down this frame (it also holds the pointer, as a tap).</summary>
    public static bool SpaceDown { get; private set; }

    public static Touch FirstTouch => new(0, Position,
        Down ? TouchPhase.Began : Up ? TouchPhase.Ended : Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary);

    public static bool GetMouseButtonDown(int button) => button == 0 && Down;
    public static bool GetMouseButton(int button) => button == 0 && Held;
    public static bool GetMouseButtonUp(int button) => button == 0 && Up;

    /// <summary>Sets this frame's state; press and release edges come from the previous frame.</summary>
    public static void Feed(bool held, Vector2 position, bool backPressed = false, float scroll = 0f, bool spaceHeld = false)
    {
        SpaceDown = spaceHeld && !_spaceHeldLastFrame;
        _spaceHeldLastFrame = spaceHeld;
        var last = Raw;
        var down = held && !last.Held;
        var up = !held && last.Held;
        if (down || !(held || up))
        {
            // A new press (or none): whoever had the last one lets it go.
            _pressPosition = position;
            _dragging = false;
            CapturedByUI = false;
        }
        var inPress = held || up;
        var delta = inPress && !down ? position - last.Position : Vector2.Zero;
        var started = inPress && !_dragging && Vector2.DistanceSquared(position, _pressPosition) > DragThreshold * DragThreshold;
        _dragging |= started;
        Raw = new PointerState(down, held, up, position, delta, _pressPosition, _dragging, started);
        BackPressed = backPressed;
        Scroll = scroll;
    }

    /// <summary>The UI takes the press that began this frame, up to and including its release.</summary>
    internal static void CaptureForUI()
    {
        if (Raw.Down) CapturedByUI = true;
    }

    internal static void Reset()
    {
        Raw = default;
        _pressPosition = Vector2.Zero;
        _dragging = false;
        CapturedByUI = false;
        BackPressed = false;
        Scroll = 0;
        _spaceHeldLastFrame = SpaceDown = false;
    }
}
