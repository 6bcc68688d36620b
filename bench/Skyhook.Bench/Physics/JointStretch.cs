using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;

namespace Skyhook.Bench.Physics;

/// <summary>
/// How far a rig's joints come apart: the largest distance between the two anchors of any joint with a
/// connected body (each anchor where its own body carries it), kept over the frames it is shown.
/// Budget: under 3 cm over a flight with the tucked spin.
/// </summary>
internal sealed class JointStretch
{
    public const float BudgetMetres = 0.03f;

    public float Worst { get; private set; }

    public void Measure(RagdollRig rig)
    {
        foreach (var muscle in rig.Muscles)
        {
            var joint = muscle.Joint;
            if (joint.ConnectedBody is not { } connected || !joint.GameObject.ActiveInHierarchy) continue;
            var own = joint.Body!.Transform.TransformPoint(joint.Anchor);
            var other = connected.Transform.TransformPoint(joint.ReferenceAnchor);
            Worst = MathF.Max(Worst, Vector3.Distance(own, other));
        }
    }

    public string Report(string over) =>
        $"joint stretch {Worst * 100f:0.0} cm at most over {over} (budget {BudgetMetres * 100f:0} cm" +
        (Worst <= BudgetMetres ? ")" : $", over by {(Worst - BudgetMetres) * 100f:0.0} cm)");
}
