namespace Skyhook.Engine.Loop;

/// <summary>The one random source, seeded by the host so runs repeat.</summary>
public static class Rng
{
    private static Random _random = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)) * (max - min);

    /// <summary>Uniform in [min, max): the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
