namespace Skyhook.Game.Core;

/// <summary>The common analytics properties, as the layers below the flow add them to their events.</summary>
public interface IAnalyticsProperties
{
    /// <summary>Adds the common properties to <paramref name="props"/>, overwriting keys it already holds.</summary>
    void SetSuperProperties(IDictionary<string, object> props);
}
