namespace Nubrel.ServiceLocator;

/// <summary>
/// Knows how to empty every static slot that has been used, so a host can start a fresh run in
/// the same process. Only the test and benchmark harnesses call <see cref="ResetAll"/>.
/// </summary>
internal static class ServiceRegistry
{
    private static readonly List<Action> _resets = new();
    private static readonly object _gate = new();

    internal static void Track(Action reset)
    {
        lock (_gate) _resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (_gate) resets = _resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
