using System.Collections;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Packages;

/// <summary>
/// Runs a loading routine on a host behaviour and reports its end once: to every subscriber at
/// that moment, and at once to subscribers that come later. A routine stopped with its host never ends.
/// </summary>
public sealed class ReactiveLoader
{
    private readonly Behaviour _host;
    private Action? _loaded;

    public ReactiveLoader(Behaviour host, IEnumerator routine)
    {
        _host = host;
        host.StartCoroutine(Run(routine));
    }

    public bool IsDone { get; private set; }

    public void Subscribe(Action onLoaded)
    {
        if (IsDone) Notify(onLoaded);
        else _loaded += onLoaded;
    }

    private IEnumerator Run(IEnumerator routine)
    {
        yield return routine;
        IsDone = true;
        var callbacks = _loaded;
        _loaded = null;
        if (callbacks is null) yield break;
        foreach (var cb in callbacks.GetInvocationList()) Notify((Action)cb);
    }

    private void Notify(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"{_host} loaded callback"); }
    }
}
