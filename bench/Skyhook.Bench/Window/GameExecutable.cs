using System.Reflection;

namespace Skyhook.Bench.Window;

/// <summary>The game's executable as its own build makes it (named by the bench's project file).</summary>
public static class GameExecutable
{
    public static readonly string Path = Find();

    private static string Find()
    {
        var path = typeof(GameExecutable).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == nameof(GameExecutable))?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new FileNotFoundException($"The game's executable '{path}' is not built: build src/Skyhook first.");
        return path;
    }
}
