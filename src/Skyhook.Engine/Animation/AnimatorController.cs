namespace Skyhook.Engine.Animation;

public enum AnimatorParameterType { Trigger, Bool }

/// <summary>
/// A layered state machine: parameters (triggers and bools) shared by all layers, and per layer
/// states with clips and the transitions between them. Built in code; one controller can drive
/// many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameterType> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string name) => AddParameter(name, AnimatorParameterType.Bool);

    private AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        if (!_parameters.TryAdd(name, type))
            throw new ArgumentException($"Animator controller: parameter '{name}' is declared twice.");
        return this;
    }

    /// <summary>Adds a layer; the first is the base layer, later ones lay their bones over it by their weight.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        if (_layers.Exists(l => l.Name == name))
            throw new ArgumentException($"Animator controller: layer '{name}' is declared twice.");
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Throws naming the first layer, state or transition that cannot run.</summary>
    public void Validate()
    {
        if (_layers.Count == 0) throw new ArgumentException("Animator controller: no layers.");
        foreach (var layer in _layers)
        {
            if (layer.DefaultState is null) throw new ArgumentException($"Animator controller: layer '{layer.Name}' has no states.");
            foreach (var t in layer.AllTransitions())
            {
                foreach (var c in t.Conditions)
                    if (!_parameters.ContainsKey(c.Parameter))
                        throw new ArgumentException($"Animator controller: transition '{t.Name}' uses unknown parameter '{c.Parameter}'.");
                if (!t.HasExitTime && t.Conditions.Count == 0)
                    throw new ArgumentException($"Animator controller: transition '{t.Name}' has neither an exit time nor a condition.");
            }
        }
    }
}
