using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

/// <summary>
/// One graphic as the canvas lays it out this frame, in drawing order: its space (screen rect
/// and pixels per canvas unit), the rect the pointer is tested against (without press
/// feedback), the colour with every group's alpha and the disabled tint applied, and whether
/// the pointer can reach it.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, UISpace Space, Rect HitRect, Color Color, bool Interactable, bool BlocksRaycasts)
{
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>Pixels per canvas unit (vertical), with the scale factor and local scales.</summary>
    public float PixelScale => Space.Scale.Y;
}
