using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Gameplay;

/// <summary>Runs the arm solvers each frame and again once the rig has written its simulated pose, so the reach shows.</summary>
public sealed class CharacterAfterPhyiscsIK : Behaviour
{
    internal RagdollRig? ragdollRig;
    internal LimbIK[] IKComponents = [];

    protected override void Start()
    {
        if (ragdollRig) ragdollRig!.PoseWritten += OnRigWrite;
    }

    protected override void OnDestroy()
    {
        if (ragdollRig) ragdollRig!.PoseWritten -= OnRigWrite;
    }

    protected override void Update() => Solve();

    public void OnRigWrite()
    {
        if (Enabled) Solve();
    }

    private void Solve()
    {
        foreach (var ik in IKComponents) ik.Update();
    }
}
