using System.Globalization;
using System.Numerics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>The HUD's coin counter. Only the economy changes it.</summary>
public class CoinDisplay : Behaviour
{
    /// <summary>The balance as the counter shows it.</summary>
    public string CoinCountText { get; private set; } = "0";

    public void UpdateCoinCount(int newCount, bool animated) =>
        CoinCountText = newCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A burst of coins flying from a world point to the counter.</summary>
    public virtual void DooberCoins(Vector3 worldPosition, int count, float _duration) { }
}
