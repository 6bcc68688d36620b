using Skyhook.Game.Core;

namespace Skyhook.Game.Scenes;

/// <summary>The files the main scene reads before it builds: the configuration records and the record store's defaults.</summary>
public sealed class MainSceneContent
{
    public required ConfigRecords Records { get; init; }
    public required DataStoreData[] Defaults { get; init; }

    public static MainSceneContent Read(string contentPath)
    {
        var records = ConfigRecords.Load(contentPath);
        return new MainSceneContent { Records = records, Defaults = DataStoreDefaults.Load(contentPath, records) };
    }
}
