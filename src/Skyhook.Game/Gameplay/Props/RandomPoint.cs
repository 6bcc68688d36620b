using System.Numerics;
using Skyhook.Engine.Loop;

namespace Skyhook.Game.Gameplay;

/// <summary>Random points drawn from the engine's seeded source.</summary>
public static class RandomPoint
{
    /// <summary>Uniform inside the unit sphere (by rejection, so the spread is even).</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
