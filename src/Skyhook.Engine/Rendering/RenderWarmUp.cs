namespace Skyhook.Engine.Rendering;

/// <summary>
/// Asks the drawing backend to draw one of each kind of draw it makes (opaque and see-through meshes,
/// soft discs, lines and particles, the UI's shapes and text) over the next few frames, beneath what
/// they show. A software GL builds its shader variant for each shader and state on first use; a still
/// screen such as a loading pause can pay for that instead of the first frames of play. Hosts that
/// draw nothing ignore it.
/// </summary>
public static class RenderWarmUp
{
    private static bool _requested;

    public static void Request() => _requested = true;

    /// <summary>Whether a warm-up was asked for since the last take.</summary>
    public static bool Take()
    {
        var requested = _requested;
        _requested = false;
        return requested;
    }

    internal static void Reset() => _requested = false;
}
