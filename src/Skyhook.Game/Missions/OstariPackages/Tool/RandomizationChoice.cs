namespace OstariPackages.Tool;

/// <summary>Both values keep a type that a live mission holds out of the draw; any other value lets it repeat.</summary>
public enum RandomizationChoice
{
    Normal = 0,
    WithoutReplacement = 1,
}
