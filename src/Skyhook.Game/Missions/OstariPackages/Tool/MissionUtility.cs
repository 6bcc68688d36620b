using Skyhook.Engine;

namespace OstariPackages.Tool;

/// <summary>The candidate lists of a draw: ready types no live mission holds, and the rewards a type can pay.</summary>
public static class MissionUtility
{
    /// <summary>
    /// Ready types that no live mission holds; when every ready type is held, the ready types; when none
    /// is ready, the types nearest to readiness.
    /// </summary>
    public static List<MissionType> GetAvailableMissionTypes(MissionSettings _missionSettings, List<Mission?>? _missions)
    {
        var types = _missionSettings.missionTypes;
        var ready = types.Where(t => t.level >= t.levelMin).ToList();
        if (ready.Count > 0)
        {
            var candidates = new List<MissionType>(ready);
            if (_missions is not null && _missionSettings.randomizationChoice is RandomizationChoice.Normal or RandomizationChoice.WithoutReplacement)
                candidates.RemoveAll(t => _missions.Exists(m => m is not null && m.missionType == t));
            if (candidates.Count > 0) return candidates;
            Log.Info("No more mission without duplicate");
            return ready;
        }

        Log.Info("No mission available. You should LevelUp your missions before continuing.");
        var gap = types.Min(t => t.levelMin - t.level);
        return types.Where(t => t.levelMin == t.level + gap).ToList();
    }

    /// <summary>The type's own reward types, else the base ones; those offered at its level, else all of them.</summary>
    public static List<RewardType> GetAvailableRewardTypes(MissionSettings _missionSettings, MissionType _currentMissionType)
    {
        var source = _currentMissionType.rewardTypes.Count > 0 ? new List<RewardType>(_currentMissionType.rewardTypes) : _missionSettings.baseRewardTypes;
        var offered = source.Where(r => r.levelMin <= _currentMissionType.level).ToList();
        return offered.Count > 0 ? offered : source;
    }

    /// <summary>One reward per type, in order, each worth its amount at the mission type's level.</summary>
    public static List<Reward> GetAvailableRewards(List<RewardType> _rewardTypes, MissionType _currentMissionType) =>
        _rewardTypes.Select(r => new Reward(r, _currentMissionType.level)).ToList();
}
