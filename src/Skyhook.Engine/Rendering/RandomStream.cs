namespace Skyhook.Engine.Rendering;

/// <summary>
/// A small private random sequence for looks (particles, synthesised noise), so effects never
/// draw from the gameplay random source and shift what a level does.
/// </summary>
internal struct RandomStream
{
    private uint _state;

    public RandomStream(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1].</summary>
    public float Value() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public float Range(float min, float max) => min + (max - min) * Value();

    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
