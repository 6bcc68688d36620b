namespace Skyhook.Game.Core;

/// <summary>A level's hoop as the level model knows it: found among the level's children and put back for each attempt.</summary>
public interface ILevelHoop
{
    void Reset();
}

/// <summary>A pickup that a level shows again for each attempt while its keys are on display.</summary>
public interface ILevelCollectible
{
}
