using OstariPackages.Tech;

namespace OstariPackages.Tool;

/// <summary>The missions service: counters by id, completion and rewards.</summary>
public sealed class MissionManager : SingletonMB<MissionManager>;
