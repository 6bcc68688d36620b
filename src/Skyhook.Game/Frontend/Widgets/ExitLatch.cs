namespace Skyhook.Game.Frontend;

/// <summary>
/// Lets one of a screen's exits act per showing: a double tap, or a tap while an advert is up,
/// must not skip two levels or start two loads.
/// </summary>
public sealed class ExitLatch
{
    private bool _taken;

    /// <summary>Whether an exit has acted since the screen was last shown.</summary>
    public bool Taken => _taken;

    /// <summary>Lets the next press through (a new showing, or an advert that led nowhere).</summary>
    public void Open() => _taken = false;

    /// <summary>True for the first press since <see cref="Open"/>; later presses get false.</summary>
    public bool TryTake()
    {
        if (_taken) return false;
        _taken = true;
        return true;
    }
}
