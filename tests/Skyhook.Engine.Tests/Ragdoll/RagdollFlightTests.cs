/*
 * Launches a ragdoll and checks that it climbs, lands well ahead and settles with its joints
 * together for 100 seeds, and that one scene run twice ends in equal poses. Both tests call
 * Fresh() before building a RigScene, turn mapping off, throw the bodies with Launch and then step
 * the physics. The first varies spin and muscle strength by seed, while the second keeps
 * everything fixed.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Ragdoll;

public class RagdollFlightTests
{
    [Fact]
    public void LaunchedRagdollFliesLandsAndComesToRestOnTheGroundEveryTime()
    {
        // Bad seeds are gathered instead of asserted in the loop, so one run reports all of them.
        var failures = new List<string>();
        for (var seed = 0; seed < 100; seed++)
        {
            Fresh();
            Rng.Reseed(seed);
            var scene = new RigScene();
            scene.Rig.MappingWeight = 0f;
            // Cycles through three strengths: seed 0 is limp, seed 1 gets 0.2, seed 2 gets 0.6 and
            // seed 3 is limp again.
            scene.Rig.MuscleWeight = new[] { 0f, 0.2f, 0.6f }[seed % 3];
            var spin = new Vector3(Rng.Range(-12f, 12f), Rng.Range(-6f, 6f), Rng.Range(-6f, 6f));
            scene.Launch(new Vector3(0, 13, 4), spin);

            var peak = 0f;
            // NaN means "not landed yet".
            var touchdown = new Vector3(float.NaN);
            // Rigid sockets lose little at the landing: a spinning body may roll on for some seconds.
            for (var frame = 0; frame < 600; frame++)
            {
                Step();
                var pelvis = scene.Pelvis.Transform.Position;
                peak = MathF.Max(peak, pelvis.Y);
                // The climb past 8 must come first, so a low pelvis before the ascent is not taken
                // for the landing. Only the first hit is kept.
                if (peak > 8f && pelvis.Y < 1f && float.IsNaN(touchdown.Y)) touchdown = pelvis;
            }
            var lowest = scene.Rig.Bodies.Min(b => b.Transform.TransformPoint(b.GetComponent<Skyhook.Engine.Physics.Collider>()!.Center).Y);
            var fastest = scene.Rig.Bodies.Max(b => b.Velocity.Length());
            var gap = scene.WidestJointGap();
            var restsAt = scene.Pelvis.Transform.Position;
            // The touchdown test is negated on purpose: NaN >= 8 is false, so a ragdoll that never
            // landed counts as a failure, which touchdown.Z < 8 would let through.
            if (peak < 8f || lowest < -0.02f || restsAt.Y > 1f || fastest > 0.5f || gap > 0.02f || !(touchdown.Z >= 8f) || float.IsNaN(restsAt.Y))
                failures.Add($"seed {seed}: peak {peak:F2}, lowest centre {lowest:F3}, touchdown {touchdown}, pelvis at rest {restsAt}, fastest {fastest:F2}, gap {gap:F3}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void TheSameSceneTwiceGivesTheSamePosesAfter600Steps()
    {
        (Vector3, System.Numerics.Quaternion)[] Run()
        {
            Fresh();
            var scene = new RigScene();
            scene.Rig.MappingWeight = 0f;
            scene.Rig.MuscleWeight = 0.6f;
            scene.Launch(new Vector3(0, 13, 4), new Vector3(7, 1, -2));
            Step(600);
            return scene.Poses();
        }
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }
}
