using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.Ragdoll;

/// <summary>A humanoid model with its rig standing on a ground box whose top is at y = 0.</summary>
internal sealed class RigScene
{
    public readonly GameObject Model;
    public readonly RagdollRig Rig;

    public RigScene(bool withGround = true, Vector3? at = null)
    {
        if (withGround) Physics.PhysicsScene.StaticBox("ground", new Vector3(0, -1, 0), new Vector3(60, 2, 60), layer: 10);
        var skeleton = HumanoidSkeleton.Create();
        Model = skeleton.CreateModel("model");
        Model.Transform.Position = at ?? Vector3.Zero;
        var rigObject = new GameObject("rig") { Layer = 9 };
        Rig = rigObject.AddComponent<RagdollRig>();
        Rig.Build(skeleton, Model.Transform);
    }

    public Rigidbody Pelvis => Rig.Bodies[0];

    public Muscle Muscle(string name) => Rig.GetMuscle(name)!;

    /// <summary>Flight as the game starts it: rig on, unpinned, every body thrown.</summary>
    public void Launch(Vector3 velocity, Vector3 spin)
    {
        Rig.GameObject.SetActive(true);
        Rig.PinWeight = 0f;
        foreach (var rb in Rig.Bodies)
        {
            rb.Velocity = velocity;
            rb.AngularVelocity = spin;
        }
    }

    /// <summary>The largest distance between a joint's two anchor points: how far the rig has come apart.</summary>
    public float WidestJointGap()
    {
        var widest = 0f;
        foreach (var m in Rig.Muscles)
        {
            if (m.Joint.ConnectedBody is not { } parent) continue;
            var onParent = parent.Transform.TransformPoint(m.Joint.ReferenceAnchor);
            widest = MathF.Max(widest, Vector3.Distance(onParent, m.Rigidbody.Transform.Position));
        }
        return widest;
    }

    public (Vector3 Position, Quaternion Rotation)[] Poses() =>
        Rig.Bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
}
