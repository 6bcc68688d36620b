using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree: it covers the whole screen and scales canvas units to
/// pixels so that the reference resolution always fits on screen whatever the window's size and
/// shape: the canvas is the reference size one way and longer the other, and anchors stretch to
/// the real screen, so nothing anchored to an edge is cut off. Higher sort orders draw on top and
/// take the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    private int _sortOrder;
    private Vector2 _referenceResolution = DefaultReference;

    public int SortOrder { get => _sortOrder; set => UIChanges.Set(ref _sortOrder, value); }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => UIChanges.Set(ref _referenceResolution, value, allSpaces: true);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFactorFor(ReferenceResolution);

    public UISpace RootSpace => UISpace.Root(ScaleFactor, Screen.Width, Screen.Height);

    /// <summary>The largest scale at which the whole reference fits on the screen.</summary>
    public static float ScaleFactorFor(Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || Screen.Width <= 0 || Screen.Height <= 0) return 1f;
        return MathF.Min(Screen.Width / reference.X, Screen.Height / reference.Y);
    }

    /// <summary>A screen point (pixels, y up) in canvas units from the bottom left.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / ScaleFactor;

    /// <summary>
    /// Where a world point shows on this canvas through <paramref name="camera"/>, in canvas units from
    /// the bottom left (to start a burst at a 3D object); null when the point is behind the camera.
    /// </summary>
    public Vector2? WorldToCanvasPoint(Rendering.Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return screen.Z <= 0f ? null : ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    protected internal override void OnEnable() => UISystem.Current.AddCanvas(this);
    protected internal override void OnDisable() => UISystem.Current.RemoveCanvas(this);
}
