/*
 * Holds the shared colours as read-only values set once when the type is initialised, so editing
 * one recolours whatever reads it. Entries built from four floats carry their alpha last.
 */
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Frontend;

/// <summary>The screens' colours in one place, so every menu reads as the same game.</summary>
public static class UiPalette
{
    public static readonly Color Play = Color.FromHtml("#3CC85A");
    public static readonly Color Action = Color.FromHtml("#2E9BFF");
    public static readonly Color Warm = Color.FromHtml("#FF8A2B");
    public static readonly Color Danger = Color.FromHtml("#F2474B");
    public static readonly Color Video = Color.FromHtml("#A55CF0");
    public static readonly Color Coin = Color.FromHtml("#FFC93C");
    public static readonly Color Bronze = Color.FromHtml("#D98C4A");
    public static readonly Color Silver = Color.FromHtml("#C9D3DD");
    /// <summary>
    /// Close to Coin but a separate value, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Gold = Color.FromHtml("#FFD23F");
    public static readonly Color MedalEmpty = new(0.1f, 0.12f, 0.2f, 0.35f);
    public static readonly Color PanelDark = new(0.08f, 0.1f, 0.2f, 0.72f);
    public static readonly Color PanelLight = Color.FromHtml("#FFFFFF");
    public static readonly Color Outline = new(0.1f, 0.1f, 0.18f, 0.9f);
    public static readonly Color Ink = Color.FromHtml("#2B2F4A");
    /// <summary>
    /// Black at 45% alpha: with ordinary blending, a white pixel behind it drops to 0.55.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
}
