using Skyhook.Engine.Loop;

namespace Skyhook.Engine.Ragdoll;

/// <summary>
/// Runs the built rigs in the ragdoll step, after the animators have posed their models: an enabled
/// rig writes its simulation onto its model; a switched-off one carries its bodies on the animation.
/// </summary>
public sealed class RagdollSystem : EngineSystem
{
    private readonly List<RagdollRig> _rigs = new();
    private readonly List<RagdollRig> _running = new();

    public override FrameStep Steps => FrameStep.Ragdoll;

    internal void Add(RagdollRig rig)
    {
        if (!_rigs.Contains(rig)) _rigs.Add(rig);
    }

    internal void Remove(RagdollRig rig) => _rigs.Remove(rig);

    protected internal override void Run(FrameStep step)
    {
        _running.AddRange(_rigs);
        foreach (var rig in _running)
        {
            try
            {
                if (rig.IsActiveAndEnabled) rig.WritePose();
                else rig.FollowAnimation();
            }
            catch (Exception ex) { Log.Exception(ex, $"{rig} on '{rig.GameObject.Name}' in Animate"); }
        }
        _running.Clear();
    }
}
