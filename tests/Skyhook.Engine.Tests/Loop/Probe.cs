/*
 * Provides a behaviour that other tests attach to objects to see which lifecycle callbacks ran, in
 * what order and how often. Callbacks go through Note, which can also throw in a chosen step.
 */
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.Loop;

/// <summary>Records its lifecycle steps into a shared journal as "name:Step".</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public int Updates;
    public int FixedUpdates;
    /// <summary>
    /// Name of the step that should fail, such as "Update"; null means none does.
    /// </summary>
    public string? ThrowIn;

    private void Note(string step)
    {
        // Written before the throw, so a failing step still appears in the journal. Update and
        // FixedUpdate likewise raise their counters first.
        Journal.Add($"{Name}:{step}");
        if (ThrowIn == step) throw new InvalidOperationException($"{step} failed on purpose");
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Updates++; Note("Update"); }
    protected internal override void FixedUpdate() { FixedUpdates++; Note("FixedUpdate"); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public static Probe On(string name, List<string> journal, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        // The journal is set before the component is attached, so callbacks triggered by attaching
        // it reach the shared list.
        var probe = new Probe { Journal = journal };
        obj.AddComponent(probe);
        return probe;
    }

    /// <summary>Only the steps of one kind, in order.</summary>
    public static List<string> Steps(IEnumerable<string> journal, string step) =>
        journal.Where(j => j.EndsWith(":" + step, StringComparison.Ordinal)).ToList();
}
