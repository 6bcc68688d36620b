using Skyhook.Engine;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Core;

/// <summary>
/// Checks the chest prizes as they load. Refused: a negative amount, an item id no skins list has
/// or one listed twice. Warned about: general prizes that would show a prize without paying it
/// (anything but coins pays nothing), no general prize at all, and a guaranteed prize that is no item.
/// </summary>
public static class ChestPrizeChecks
{
    public static void Check(ChestRoomPrizeConfig config, IReadOnlyList<SkinsConfig> skinLists, string file)
    {
        CheckAmount(config._GuaranteedPrize, file, "GuaranteedPrize");
        CheckAmount(config._DefaultPrize, file, "DefaultPrize");
        if (config._GuaranteedPrize._awardType != ChestAwards.InGameObject)
            Log.Warning($"{file}: GuaranteedPrize.AwardType is {config._GuaranteedPrize._awardType}, so no item is ever offered.");

        if (config._GeneralPrizes.Count == 0)
            Log.Warning($"{file}: GeneralPrizes is empty, so a chest that does not hold the guaranteed item holds nothing.");
        for (var i = 0; i < config._GeneralPrizes.Count; i++)
        {
            var prize = config._GeneralPrizes[i];
            CheckAmount(prize, file, $"GeneralPrizes[{i}]");
            if (prize._awardType != ChestAwards.BaseCurrency)
                Log.Warning($"{file}: GeneralPrizes[{i}].AwardType is {prize._awardType}; only coin prizes pay what they show.");
        }

        var known = new HashSet<string>(skinLists.SelectMany(s => s.AllItems).Select(i => i.ID), StringComparer.Ordinal);
        for (var i = 0; i < config.InGamePrizeIds.Count; i++)
        {
            var id = config.InGamePrizeIds[i];
            if (!known.Contains(id))
                throw new JsonContentException(file, $"InGamePrizes[{i}]", $"no item of the skins lists has the id '{id}'");
            if (config.InGamePrizeIds.IndexOf(id) < i)
                throw new JsonContentException(file, $"InGamePrizes[{i}]", $"'{id}' is listed twice");
        }
    }

    private static void CheckAmount(ChestRoomPrize prize, string file, string field)
    {
        if (prize._Value < 0) throw new JsonContentException(file, field + ".Value", $"{prize._Value} is not an amount (0 or more)");
    }
}
