using System.Numerics;

namespace Skyhook.Engine.Input;

/// <summary>
/// The primary pointer in one frame. Positions are pixels from the bottom left, y up. A press
/// becomes a drag once the pointer has gone more than <see cref="Pointer.DragThreshold"/> pixels
/// from where it went down (in one frame or bit by bit), and stays one until it is released.
/// </summary>
public readonly record struct PointerState(
    bool Down,
    bool Held,
    bool Up,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    bool IsDragging,
    bool DragStarted)
{
    /// <summary>A press that had become a drag was released this frame.</summary>
    public bool DragEnded => Up && IsDragging;

    /// <summary>Pressed this frame, held, or released this frame.</summary>
    public bool InPress => Held || Up;
}
