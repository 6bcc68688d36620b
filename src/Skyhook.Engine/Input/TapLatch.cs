namespace Skyhook.Engine.Input;

/// <summary>
/// Turns a window's button into the held state of each frame without losing a tap: a press whose
/// release came before the frame that would have seen it (a touchpad tap, a fast click during a slow
/// frame) is reported held for one frame and released in the next.
/// </summary>
public sealed class TapLatch
{
    private bool _releaseNext;
    private bool _pressWaiting;

    /// <summary>
    /// This frame's held state, from whether a press began since the last frame and whether the
    /// button is down now.
    /// </summary>
    public bool Next(bool pressedSinceLastFrame, bool heldNow)
    {
        if (_releaseNext)
        {
            // The short press shows its release first; a press that came meanwhile waits a frame.
            _releaseNext = false;
            _pressWaiting |= pressedSinceLastFrame && !heldNow;
            return false;
        }
        var pressed = pressedSinceLastFrame || _pressWaiting;
        _pressWaiting = false;
        if (heldNow) return true;
        _releaseNext = pressed;
        return pressed;
    }
}
