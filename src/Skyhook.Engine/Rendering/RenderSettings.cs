/*
 * Holds process-wide look values as static state, so they outlive a scene until something sets
 * them again or calls Reset. Named values sit in two separate tables, one for floats and one for
 * colours, with case-sensitive names.
 */
namespace Skyhook.Engine.Rendering;

/// <summary>Scene-wide look: linear fog, flat ambient light and named global shader values.</summary>
public static class RenderSettings
{
    private static readonly Dictionary<string, float> _globalFloats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Color> _globalColors = new(StringComparer.Ordinal);

    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = new(0.75f, 0.86f, 0.95f);
    public static float FogStartDistance { get; set; } = 30f;
    public static float FogEndDistance { get; set; } = 120f;
    public static Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    public static void SetGlobalFloat(string name, float value) => _globalFloats[name] = value;
    public static float GetGlobalFloat(string name) => _globalFloats.GetValueOrDefault(name);
    public static void SetGlobalColor(string name, Color value) => _globalColors[name] = value;
    /// <summary>
    /// A colour that was not set reads as white, and a float as 0; HasGlobalColor tells an unset
    /// colour from one set to white.
    /// </summary>
    public static Color GetGlobalColor(string name) => _globalColors.GetValueOrDefault(name, Color.White);
    public static bool HasGlobalColor(string name) => _globalColors.ContainsKey(name);

    public static void Reset()
    {
        // These repeat the property initialisers above, so a changed default must be changed in
        // both places.
        Fog = true;
        FogColor = new Color(0.75f, 0.86f, 0.95f);
        FogStartDistance = 30f;
        FogEndDistance = 120f;
        AmbientLight = new Color(0.45f, 0.45f, 0.5f);
        _globalFloats.Clear();
        _globalColors.Clear();
    }
}
