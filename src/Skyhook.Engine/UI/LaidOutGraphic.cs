using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

/// <summary>
/// One graphic as the layout pass left it, in drawing order: its space (screen rect and pixels per
/// canvas unit), the rect the pointer is tested against (without press feedback), the colour with
/// every group's alpha and the disabled tint applied, whether the pointer can reach it, and the
/// masks' clip it lies in (when <see cref="Clipped"/>).
/// </summary>
public readonly record struct LaidOutGraphic(
    Graphic Graphic, UISpace Space, Rect HitRect, Color Color, bool Interactable, bool BlocksRaycasts, bool Clipped, Rect Clip)
{
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>Pixels per canvas unit (vertical), with the scale factor and local scales.</summary>
    public float PixelScale => Space.Scale.Y;

    /// <summary>Whether the pointer at <paramref name="point"/> is on this graphic and inside its clip.</summary>
    public bool Hits(System.Numerics.Vector2 point) =>
        BlocksRaycasts && Graphic.RaycastTarget && (!Clipped || Clip.Contains(point)) && Graphic.HitTest(HitRect, point);
}
