using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below this object. In the animation stage of
/// each frame it advances every layer, takes a transition whose conditions hold, samples the clips and
/// writes the result as local rotations (rest × pose) onto the bones the clips name.
/// The rest pose is what the bones hold when the controller is assigned.
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed class LayerRun(AnimatorLayer layer)
    {
        public readonly AnimatorLayer Layer = layer;
        public AnimatorState Current = layer.DefaultState!;
        public float Time;
        public AnimatorTransition? Transition;
        public float NextTime;
        public float Elapsed;
        public readonly Pose Pose = new();
        public readonly Pose Next = new();

        public float Normalized => Time / Current.Clip.Length;
        public float NextNormalized => NextTime / Transition!.To.Clip.Length;
        public float Fade => Transition!.Duration > 0f ? Math.Clamp(Elapsed / Transition.Duration, 0f, 1f) : 1f;
    }

    private sealed class Bone(Transform transform)
    {
        public readonly Transform Transform = transform;
        public readonly Quaternion RestRotation = transform.LocalRotation;
        public readonly Vector3 RestPosition = transform.LocalPosition;
        public bool Posed;
    }

    private AnimatorController? _controller;
    private LayerRun[] _layers = [];
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, Bone> _bones = new();
    private readonly List<(string Name, Bone Bone)> _posed = new();
    private readonly HashSet<string> _warned = new();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            Bind();
        }
    }

    /// <summary>The pose written in the last animation step.</summary>
    public Pose Pose { get; } = new();

    /// <summary>The bone that the poses' root offset moves; none when null.</summary>
    public string? RootBone { get; set; }

    public int LayerCount => _layers.Length;

    private void Bind()
    {
        _bones.Clear();
        _posed.Clear();
        _bools.Clear();
        _triggers.Clear();
        _layers = [];
        if (_controller is null) return;
        foreach (var (name, type) in _controller.Parameters)
            if (type == AnimatorParameterType.Bool) _bools[name] = false;
        _layers = _controller.Layers.Select(l => new LayerRun(l)).ToArray();
        CollectBones(Transform);
    }

    private void CollectBones(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            _bones.TryAdd(child.Name, new Bone(child));
            CollectBones(child);
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger)) _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger)) _triggers.Remove(name);
    }

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool)) _bools[name] = value;
    }

    public bool GetBool(string name) => Check(name, AnimatorParameterType.Bool) && _bools[name];

    private bool Check(string name, AnimatorParameterType type)
    {
        if (_controller is not null && _controller.Parameters.TryGetValue(name, out var declared) && declared == type) return true;
        if (_warned.Add(name)) Log.Warning($"Animator on '{GameObject.Name}': no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
        return false;
    }

    // ---- states ----

    /// <summary>Jumps to a state (by name or full name) at once, dropping any transition; layer -1 searches all.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var run = _layers[i];
            var state = run.Layer.Find(stateName);
            if (state is null) continue;
            run.Current = state;
            run.Time = normalizedTime * state.Clip.Length;
            run.Transition = null;
            return;
        }
        Log.Warning($"Animator on '{GameObject.Name}': no state '{stateName}'.");
    }

    /// <summary>The layer's state; empty (no name matches) for a layer the controller does not have.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Layer(layer) is { } run ? new AnimatorStateInfo(run.Current, run.Normalized) : default;

    /// <summary>The state a transition is heading to; empty outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Layer(layer) is { Transition: { } t } run ? new AnimatorStateInfo(t.To, run.NextNormalized) : default;

    public bool IsInTransition(int layer) => Layer(layer) is { Transition: not null };

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer) =>
        Layer(layer) is { Transition: { } t } run ? new AnimatorTransitionInfo(t, run.Fade) : default;

    private LayerRun? Layer(int index) => (uint)index < (uint)_layers.Length ? _layers[index] : null;

    // ---- the animation step ----

    internal void Evaluate(float dt)
    {
        if (_controller is null) return;
        foreach (var run in _layers) Advance(run, dt);

        Pose.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            if (i == 0) Pose.CopyFrom(_layers[0].Pose);
            else Pose.BlendTowards(_layers[i].Pose, _layers[i].Layer.Weight, othersUnsetAreRest: false);
        }
        WriteBones();
    }

    private void Advance(LayerRun run, float dt)
    {
        run.Time += dt * run.Current.Speed;
        if (run.Transition is { } active)
        {
            run.NextTime += dt * active.To.Speed;
            run.Elapsed += dt;
            // A transition shows for at least one frame, so its name can be seen, even with no cross-fade.
            if (run.Elapsed >= active.Duration)
            {
                run.Current = active.To;
                run.Time = run.NextTime;
                run.Transition = null;
            }
        }
        if (run.Transition is null) TryStartTransition(run);

        run.Current.Clip.Sample(run.Normalized, run.Pose);
        if (run.Transition is not null)
        {
            run.Transition.To.Clip.Sample(run.NextNormalized, run.Next);
            run.Pose.BlendTowards(run.Next, run.Fade, othersUnsetAreRest: true);
        }
    }

    private void TryStartTransition(LayerRun run)
    {
        foreach (var t in run.Layer.AnyStateTransitions)
            if (!ReferenceEquals(t.To, run.Current) && Ready(t, run)) { Start(run, t); return; }
        foreach (var t in run.Current.Transitions)
            if (Ready(t, run)) { Start(run, t); return; }
    }

    private bool Ready(AnimatorTransition t, LayerRun run)
    {
        if (t.HasExitTime && run.Normalized < t.ExitTime) return false;
        foreach (var c in t.Conditions)
        {
            var met = _bools.TryGetValue(c.Parameter, out var value) ? value == c.Expected : _triggers.Contains(c.Parameter);
            if (!met) return false;
        }
        return true;
    }

    private void Start(LayerRun run, AnimatorTransition t)
    {
        foreach (var c in t.Conditions) _triggers.Remove(c.Parameter);
        run.Transition = t;
        run.NextTime = 0f;
        run.Elapsed = 0f;
    }

    /// <summary>Every bone a clip has ever named is written each step: its pose rotation, or rest when unnamed now.</summary>
    private void WriteBones()
    {
        foreach (var (name, _) in Pose)
        {
            if (!_bones.TryGetValue(name, out var bone))
            {
                // A bone made after the controller was set: its pose now counts as its rest.
                if (_warned.Contains(name)) continue;
                var found = Transform.FindDeep(name);
                if (found is null)
                {
                    if (_warned.Add(name)) Log.Warning($"Animator on '{GameObject.Name}': no bone '{name}' below it.");
                    continue;
                }
                _bones[name] = bone = new Bone(found);
            }
            if (bone.Posed) continue;
            bone.Posed = true;
            _posed.Add((name, bone));
        }
        foreach (var (name, bone) in _posed)
            bone.Transform.LocalRotation = bone.RestRotation * Pose.Get(name);
        if (RootBone is not null && _bones.TryGetValue(RootBone, out var root))
            root.Transform.LocalPosition = root.RestPosition + Pose.RootOffset;
    }

    protected internal override void OnEnable() => GameLoop.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => GameLoop.GetSystem<AnimationSystem>().Remove(this);
}
