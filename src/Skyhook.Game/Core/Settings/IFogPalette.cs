using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Core;

/// <summary>What the layers below the flow see of the graphics controller: the fog gradient's colours and a passing override of them.</summary>
public interface IFogPalette
{
    Color FogHighColor { get; }
    Color FogLowColor { get; }

    /// <summary>Shows these gradient colours until the fog is next set from the map (after a game reset).</summary>
    void TempFogOverride(Color high, Color low, float center);
}
