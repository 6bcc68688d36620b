namespace Skyhook.Engine.Platform;

/// <summary>A content file that cannot be read into its record: names the file and the field.</summary>
public sealed class JsonContentException(string file, string field, string reason, Exception? inner = null)
    : Exception($"{file}: field '{field}': {reason}", inner)
{
    public string File { get; } = file;

    /// <summary>The field's path in the file ("Maps[2].LevelCount"), or "(top level)".</summary>
    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
