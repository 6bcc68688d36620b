/*
 * Builds the coin counter and the layer its flying coins use, and connects both to one
 * CoinDisplay. Build makes the pill with its icon and text first and the burst layer after it, as
 * a later sibling, so that the coins pass over the pill. The burst gets two movable points and a
 * template for its coins; no coin is created here.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The coin counter top right (a dark pill with the coin and the count) and the burst layer over every menu.</summary>
public static class CoinDisplayBuilder
{
    private const float BurstCoin = 64f;

    public static CoinDisplay Build(Transform canvas)
    {
        var obj = UiParts.Layer(canvas, nameof(CoinDisplay));
        var display = obj.AddComponent<CoinDisplay>();

        var size = new Vector2(330f, 120f);
        // A corner radius of half the height (60) gives the pill fully round ends.
        var pill = UiParts.Backing(obj.Transform, "Holder", UiPalette.PanelDark, size, size.Y / 2f);
        // Anchor and pivot are both the top right corner, so the offset is simply the margin: 40
        // from the right and 50 from the top.
        UiParts.Place(pill.GameObject, Vector2.One, new Vector2(-40f, -50f), size, Vector2.One);
        display._holder = pill.GameObject;

        var coin = UiParts.Icon(pill.Transform, "Coin", IconKind.Coin, 96f);
        UiParts.Place(coin, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(96f));
        display._coin3D = coin;

        var count = UiParts.Label(pill.Transform, "Count", "0", 72f, new Vector2(0.5f, 0.5f), new Vector2(200f, 96f));
        // Shifted right to clear the icon: the coin ends 110 from the pill's left edge, which is
        // exactly where the 200-wide label now begins.
        RectTransform.Of(count.GameObject).AnchoredPosition = new Vector2(45f, 0f);
        display._coinCount = count;

        display._coinVFX = BuildBurst(obj.Transform);
        return display;
    }

    private static CoinBurst BuildBurst(Transform parent)
    {
        var layer = UiParts.Layer(parent, "Burst");
        var burst = layer.AddComponent<CoinBurst>();
        burst._emitter = Point(layer.Transform, "Emitter");
        burst._attractor = Point(layer.Transform, "Attractor");
        burst._coinTemplate = new Template("BurstCoin", at =>
        {
            var coin = UiParts.Icon(at!, "Coin", IconKind.Coin, BurstCoin);
            // Handed out switched off, so a new coin is not seen before the burst has placed it.
            coin.SetActive(false);
            return coin;
        });
        return burst;
    }

    private static RectTransform Point(Transform parent, string name)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        // With the anchor at the bottom left and no size, the anchored position is a plain
        // coordinate measured from the layer's corner.
        rect.SetAnchor(Vector2.Zero);
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
