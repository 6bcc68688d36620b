using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

public static class LevelLight
{
    /// <summary>Points the scene's light and sets its strength (a map may override the default).</summary>
    public static void TurnLight(Light? light, Vector3 direction, float intensity)
    {
        if (!light) return;
        light!.Transform.EulerAngles = direction;
        light.Intensity = intensity;
    }
}
