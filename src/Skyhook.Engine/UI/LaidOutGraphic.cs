using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.UI;

/// <summary>
/// One graphic as the layout pass left it, in drawing order: its space (where it draws and how that
/// maps to the screen), the space the pointer is tested in (without press feedback), the colour
/// with every group's alpha and the disabled tint applied, whether the pointer can reach it, and
/// the masks' clip it lies in (when <see cref="Clipped"/>).
/// </summary>
public readonly record struct LaidOutGraphic(
    Graphic Graphic, UISpace Space, UISpace HitSpace, Color Color, bool Interactable, bool BlocksRaycasts, bool Clipped, Rect Clip)
{
    /// <summary>Where the graphic draws, in its drawing frame (the screen unless it is turned).</summary>
    public Rect Rect => Space.FrameRect;

    /// <summary>Its bounds on screen.</summary>
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>Pixels per canvas unit (vertical), with the scale factor and local scales.</summary>
    public float PixelScale => Space.Scale.Y;

    /// <summary>Whether the pointer at <paramref name="point"/> is on this graphic and inside its clip.</summary>
    public bool Hits(Vector2 point) =>
        BlocksRaycasts && Graphic.RaycastTarget && (!Clipped || Clip.Contains(point)) &&
        Graphic.HitTest(HitSpace.FrameRect, HitSpace.ToFrame(point));
}
