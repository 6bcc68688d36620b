using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree: it covers the whole screen and scales canvas units to
/// pixels so a layout made for the reference resolution fits any window. Higher sort orders
/// draw on top and take the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    private int _sortOrder;
    private Vector2 _referenceResolution = DefaultReference;
    private float _match = 1f;

    public int SortOrder { get => _sortOrder; set => UIChanges.Set(ref _sortOrder, value); }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => UIChanges.Set(ref _referenceResolution, value, allSpaces: true);
    }

    /// <summary>0 scales with the width, 1 with the height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => UIChanges.Set(ref _match, value, allSpaces: true);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFactorFor(ReferenceResolution, MatchWidthOrHeight);

    public UISpace RootSpace => UISpace.Root(ScaleFactor, Screen.Width, Screen.Height);

    public static float ScaleFactorFor(Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        var w = MathF.Log2(Screen.Width / reference.X);
        var h = MathF.Log2(Screen.Height / reference.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(match, 0f, 1f));
    }

    protected internal override void OnEnable() => UISystem.Current.AddCanvas(this);
    protected internal override void OnDisable() => UISystem.Current.RemoveCanvas(this);
}
