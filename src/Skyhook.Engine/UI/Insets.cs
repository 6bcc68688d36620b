namespace Skyhook.Engine.UI;

/// <summary>Distances in from each edge of a rectangle: a layout group's padding, a sliced picture's border.</summary>
public readonly record struct Insets(float Left, float Right, float Top, float Bottom)
{
    public static Insets All(float value) => new(value, value, value, value);
}
