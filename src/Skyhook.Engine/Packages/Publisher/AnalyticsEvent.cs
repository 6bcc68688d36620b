namespace Skyhook.Engine.Packages.Publisher;

/// <summary>One analytics event as written to analytics.jsonl: game time, which SDK, name and properties.</summary>
public sealed record AnalyticsEvent(float T, string Sdk, string Event, IReadOnlyDictionary<string, object> Props);
