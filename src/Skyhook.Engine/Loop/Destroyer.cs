/*
 * Queues objects against scaled game time and destroys those due at each flush, in scheduling
 * order.
 */
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>Destruction scheduled for the end of a frame.</summary>
public sealed class Destroyer
{
    private readonly List<(EngineObject Obj, double Due)> _pending = new();

    internal void Schedule(EngineObject obj, float delay) =>
        _pending.Add((obj, delay <= 0f ? double.NegativeInfinity : Time.ElapsedPrecise + delay));

    internal void Flush()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (obj, due) = _pending[i];
            if (Time.ElapsedPrecise + 1e-6 < due) continue;
            // Stepping i back revisits the slot the next entry slides into; entries added by
            // DestroyNow are still reached.
            _pending.RemoveAt(i--);
            if (obj) obj.DestroyNow();
        }
    }
}
