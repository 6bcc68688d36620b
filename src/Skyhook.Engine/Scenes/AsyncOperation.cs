namespace Skyhook.Engine.Scenes;

/// <summary>A scene load or unload that finishes on a later frame.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed, or null when it succeeded.</summary>
    public string? Error { get; private set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Runs when done; a late subscriber to a finished operation is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(string? error = null)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
