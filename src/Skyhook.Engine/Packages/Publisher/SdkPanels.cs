using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>The SDK's other screens: the banner strip, the cross-promotion widget, the consent screen and the cohort debug menu.</summary>
internal static class SdkPanels
{
    /// <summary>A strip along the bottom edge, the height of a phone banner.</summary>
    public static GameObject Banner()
    {
        var root = SdkUi.Canvas("Banner", SdkUi.StripOrder);
        var strip = new GameObject("Strip", root.Transform);
        var rect = RectTransform.Of(strip);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 150f);
        SdkUi.Fill(strip, SdkUi.Strip);
        SdkUi.Label(SdkUi.Box(strip.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 90f)), "Advert", 60f);
        return root;
    }

    /// <summary>A small tile near the top left that stands for another game.</summary>
    public static GameObject CrossPromo()
    {
        var root = SdkUi.Canvas("CrossPromo", SdkUi.StripOrder);
        var tile = SdkUi.Box(root.Transform, "Tile", new Vector2(0f, 1f), new Vector2(170f, -330f), new Vector2(260f));
        var face = SdkUi.Fill(tile, SdkUi.Promo, ImageShape.RoundedRectangle);
        face.CornerRadius = 44f;
        face.EdgeHeight = 14f;
        SdkUi.Label(SdkUi.Box(tile.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 7f), new Vector2(220f, 180f)), "More\ngames", 64f);
        return root;
    }

    public static GameObject Consent()
    {
        var root = SdkUi.Modal("Consent", SdkUi.PanelOrder, "Privacy", PublisherSdk.CloseConsent, out var body);
        SdkUi.Label(body, "Adverts here are not personalised\nand nothing leaves this device.", 54f);
        return root;
    }

    public static GameObject DebugMenu()
    {
        var root = SdkUi.Modal("CohortDebug", SdkUi.PanelOrder, "Cohort", PublisherSdk.CloseDebugMenu, out var body);
        SdkUi.Label(body, PublisherSdk.Cohort ?? "none", 80f);
        return root;
    }
}
