using System.Globalization;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Store;

/// <summary>The HUD counter of the keys collected in levels.</summary>
public class KeysCollectedPanel : Behaviour
{
    /// <summary>The count as shown: 0 to 3.</summary>
    public string KeyCountText { get; private set; } = "0";

    public void UpdateKeyCount(int newCount) =>
        KeyCountText = Math.Clamp(newCount, 0, 3).ToString(CultureInfo.InvariantCulture);
}
