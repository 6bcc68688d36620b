using OstariPackages.Tech;

namespace OstariPackages.Tool;

/// <summary>The missions package's manager: the game reports its counters here.</summary>
public class MissionManager : SingletonMB<MissionManager>
{
    /// <summary>Progress on the missions counting <paramref name="_id"/>.</summary>
    public virtual void IncrementValue(string _id, int _quantity) { }

    /// <summary>Starts the progress of the missions counting <paramref name="_id"/> again.</summary>
    public virtual void ResetValue(string _id) { }
}
