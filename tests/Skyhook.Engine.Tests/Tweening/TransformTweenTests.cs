/*
 * Tests the tweens that move, turn and scale a Transform, and how they are restarted or killed.
 * The constructor puts a child under a parent that is shifted, turned and scaled, so world and
 * local values differ and a mix-up of the two can't pass unnoticed. Each test starts a tween on
 * the child, runs frames of 1/60 s and reads the pose.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.Tweening;

namespace Skyhook.Engine.Tests.Tweening;

public class TransformTweenTests : EngineTest
{
    private readonly Transform _parent;
    private readonly Transform _child;

    public TransformTweenTests()
    {
        _parent = new GameObject("parent").Transform;
        _parent.LocalPosition = new Vector3(10, 0, 0);
        _parent.LocalRotation = Rotations.FromEuler(0, 90, 0);
        _parent.LocalScale = new Vector3(2, 2, 2);
        _child = new GameObject("child", _parent).Transform;
    }

    [Fact]
    public void MovesReachWorldOrLocalTargets()
    {
        _child.Move(new Vector3(1, 2, 3), 0.5f);
        Host.RunFrames(30);
        // Under this parent the world target corresponds to the local position (-1.5, 1, -4.5).
        AssertClose(new Vector3(1, 2, 3), _child.Position);

        _child.MoveLocal(new Vector3(0, 1, 0), 0.5f);
        Host.RunFrames(30);
        AssertClose(new Vector3(0, 1, 0), _child.LocalPosition);
        // The parent's scale doubles the local height of 1, and its yaw leaves the y axis alone,
        // hence (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), _child.Position);
    }

    [Fact]
    public void RotationsReachWorldOrLocalTargetsTheShortWayRound()
    {
        var world = Rotations.FromEuler(30, 0, 0);
        var tween = _child.Rotate(world, 1f).SetEase(Ease.Linear);
        Host.RunFrames(60);
        Assert.True(Rotations.Angle(world, _child.Rotation) < 0.01f);

        // The world rotation ended on the frame before, so it no longer writes over this start
        // value.
        _child.LocalRotation = Rotations.FromEuler(0, 350, 0);
        _child.RotateLocal(Rotations.FromEuler(0, 10, 0), 1f).SetEase(Ease.Linear);
        Host.RunFrames(30);
        // From 350 to 10 the short way is 20 degrees, and its middle is 0. The long way round
        // would be at 180 here.
        Assert.True(Rotations.Angle(Quaternion.Identity, _child.LocalRotation) < 0.01f);
        Assert.Equal(_child, tween.Target);
    }

    [Fact]
    public void AKeptTweenRestartsFromWhereItsValueStandsNowWhetherOverKilledOrRunning()
    {
        var pop = _child.Scale(new Vector3(3, 3, 3), 0.5f).SetEase(Ease.Linear);
        Host.RunFrames(40);
        Assert.False(pop.IsActive);

        _child.LocalScale = Vector3.One;
        pop.Restart();
        // 15 of 30 frames from the reset scale of 1 give 2. Had the tween kept its finished value
        // as the start, the scale would be 3.
        Host.RunFrames(15);
        AssertClose(new Vector3(2, 2, 2), _child.LocalScale);

        // Killed halfway, or restarted while it runs: it begins again from the scale it finds.
        Tween.Kill(_child);
        _child.LocalScale = Vector3.One;
        pop.Restart();
        Host.RunFrames(5);
        pop.Restart();
        // About 1 + 2 · 5/30 = 1.33 after five frames, which the range below allows for. The
        // restart in flight must run on from here.
        var from = _child.LocalScale;
        Host.RunFrames(40);
        AssertClose(new Vector3(3, 3, 3), _child.LocalScale);
        Assert.InRange(from.X, 1.1f, 1.5f);

        // Replaying it once it exists makes nothing new.
        _child.LocalScale = Vector3.One;
        // The count covers everything this thread allocates, so the two frames of the host loop
        // must be free of allocations as well as the restart.
        var before = GC.GetAllocatedBytesForCurrentThread();
        pop.Restart();
        Host.RunFrames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ScaleTweensTheLocalScaleAndKillByTargetStopsIt()
    {
        _child.Scale(new Vector3(3, 3, 3), 1f);
        Host.RunFrames(30);
        // The transform is the tween's target without any SetTarget call, so it serves as the key
        // to kill by.
        Assert.Equal(1, Tween.Kill(_child));
        var held = _child.LocalScale;
        Host.RunFrames(30);
        Assert.Equal(held, _child.LocalScale);
        Assert.InRange(held.X, 1.5f, 3f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
