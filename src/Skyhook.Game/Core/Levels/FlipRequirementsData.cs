namespace Skyhook.Game.Core;

/// <summary>A level's saved bronze, silver and gold flip requirements (-1 when never saved).</summary>
public sealed class FlipRequirementsData
{
    public FlipRequirementsData(int bronze, int silver, int gold)
    {
        Bronze = bronze;
        Silver = silver;
        Gold = gold;
        FlipRequirementsSaved = bronze >= 0 && silver >= 0 && gold >= 0;
    }

    public bool FlipRequirementsSaved { get; }
    public int Bronze { get; }
    public int Silver { get; }
    public int Gold { get; }
}
