namespace Skyhook.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha is the opacity), an emitted colour added after
/// lighting, and named float values for effects. Shared by every renderer that uses it.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Color color) => Color = color;

    public Material() : this(Color.White) { }

    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        Emission = other.Emission;
        foreach (var (k, v) in other._floats) _floats[k] = v;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
