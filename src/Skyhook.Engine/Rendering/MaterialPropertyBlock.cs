/*
 * Keeps floats and colours by name in two separate dictionaries, so one name can hold both.
 * MeshRenderer copies blocks in and out through CopyFrom and prefers a value found here to the
 * material's.
 */
namespace Skyhook.Engine.Rendering;

/// <summary>Per-renderer overrides of a shared material's values.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    /// <summary>
    /// A missing colour reads as white; TryGetColor tells that apart from a stored white.
    /// </summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.White);

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        // Copying a block onto itself would otherwise clear its values before they are read.
        if (ReferenceEquals(this, other)) return;
        Clear();
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._colors) _colors[k] = v;
    }
}
