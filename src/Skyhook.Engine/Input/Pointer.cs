using System.Numerics;

namespace Skyhook.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// Pointer state for this frame, fed by the host before the frame runs. Positions are
/// pixels from the bottom left, y up.
/// </summary>
public static class Pointer
{
    private static bool _heldLastFrame;
    private static Vector2 _lastPosition;
    private static bool _spaceHeldLastFrame;

    public static bool Down { get; private set; }
    public static bool Held { get; private set; }
    public static bool Up { get; private set; }
    public static Vector2 Position { get; private set; }
    public static int TouchCount { get; private set; }

    /// <summary>The back action (Escape) was pressed this frame.</summary>
    public static bool BackPressed { get; private set; }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public static float Scroll { get; private set; }

    /// <summary>The space bar went down this frame (it also holds the pointer, as a tap).</summary>
    public static bool SpaceDown { get; private set; }

    public static Touch FirstTouch => new(0, Position, Down ? TouchPhase.Began : Up ? TouchPhase.Ended : Position != _lastPosition ? TouchPhase.Moved : TouchPhase.Stationary);

    public static bool GetMouseButtonDown(int button) => button == 0 && Down;
    public static bool GetMouseButton(int button) => button == 0 && Held;
    public static bool GetMouseButtonUp(int button) => button == 0 && Up;

    /// <summary>Sets this frame's state; press and release edges come from the previous frame.</summary>
    public static void Feed(bool held, Vector2 position, bool backPressed = false, float scroll = 0f, bool spaceHeld = false)
    {
        SpaceDown = spaceHeld && !_spaceHeldLastFrame;
        _spaceHeldLastFrame = spaceHeld;
        _lastPosition = Position;
        Down = held && !_heldLastFrame;
        Up = !held && _heldLastFrame;
        Held = held;
        _heldLastFrame = held;
        Position = position;
        TouchCount = held || Up ? 1 : 0;
        BackPressed = backPressed;
        Scroll = scroll;
    }

    internal static void Reset()
    {
        _heldLastFrame = _spaceHeldLastFrame = SpaceDown = false;
        _lastPosition = Vector2.Zero;
        Down = Held = Up = BackPressed = false;
        Position = Vector2.Zero;
        TouchCount = 0;
        Scroll = 0;
    }
}
