/*
 * Exercises the cached world poses and active flags of a three-object chain. Chain builds it and
 * reads the leaf's world values, so the pose tests start with those values already computed; each
 * test then changes something above the leaf and reads the leaf again. A change that did not reach
 * the descendants would show up as the old value.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Scenes;

/// <summary>
/// World poses and active-in-hierarchy are cached; every change above an object must reach it,
/// even when the object's value was read (and cached) before the change.
/// </summary>
public class HierarchyCacheTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>A chain root → middle → leaf, leaf one unit along the middle's x, every world value read once.</summary>
    private static (Transform Root, Transform Middle, Transform Leaf) Chain()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle", root).Transform;
        var leaf = new GameObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 1, 0), leaf.Position);
        // The discarded reads are needed: without them a later assert could be the first to
        // compute the value, and would pass even if stale values were never refreshed.
        _ = leaf.Rotation;
        _ = leaf.LossyScale;
        _ = leaf.LocalToWorldMatrix;
        return (root, middle, leaf);
    }

    [Fact]
    public void MovingTurningOrScalingAnAncestorMovesTheCachedDescendant()
    {
        var (root, middle, leaf) = Chain();

        root.Position = new Vector3(10, 0, 0);
        Near(new Vector3(11, 1, 0), leaf.Position);

        // The quarter turn about y sends the leaf's offset (1, 0, 0) to (0, 0, -1). The middle
        // stands at (10, 1, 0), so the leaf lands on (10, 1, -1).
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Near(new Vector3(10, 1, -1), leaf.Position);
        Near(new Vector3(0, 0, -1), leaf.Right);
        Near(new Vector3(10, 1, -2), leaf.TransformPoint(new Vector3(1, 0, 0)));

        // The leaf's offset from the root doubles from (0, 1, -1) to (0, 2, -2), while the root
        // itself stays at x = 10.
        root.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(10, 2, -2), leaf.Position);
        Near(new Vector3(2, 2, 2), leaf.LossyScale);
    }

    [Fact]
    public void ReparentingMovesTheSubtreeUnderItsNewParent()
    {
        var (_, middle, leaf) = Chain();
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(0, 0, 5);
        _ = other.LocalToWorldMatrix;

        middle.SetParent(other, worldPositionStays: false);
        Near(new Vector3(1, 1, 5), leaf.Position);

        // Seen from the new parent the leaf is at (1, 1, 0), which a quarter turn about z takes to
        // (-1, 1, 0); z stays 5.
        other.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Near(new Vector3(-1, 1, 5), leaf.Position);

        middle.SetParent(null, worldPositionStays: true);
        // The middle has left this parent, so moving it must no longer reach the leaf.
        other.Position = Vector3.Zero;
        Near(new Vector3(-1, 1, 5), leaf.Position);
    }

    [Fact]
    public void SwitchingOrReparentingAnAncestorReachesActiveInHierarchy()
    {
        var (root, middle, leaf) = Chain();
        var leafObject = leaf.GameObject;
        Assert.True(leafObject.ActiveInHierarchy);

        root.GameObject.SetActive(false);
        Assert.False(leafObject.ActiveInHierarchy);
        Assert.False(middle.GameObject.ActiveInHierarchy);

        // Only the root's own flag was switched off, so leaving the root is enough to make the
        // leaf active again.
        middle.SetParent(null);
        Assert.True(leafObject.ActiveInHierarchy);

        middle.SetParent(root);
        Assert.False(leafObject.ActiveInHierarchy);
        root.GameObject.SetActive(true);
        Assert.True(leafObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADestroyedObjectNoLongerFollowsItsParent()
    {
        var (_, middle, leaf) = Chain();
        EngineObject.DestroyImmediate(leaf.GameObject);
        middle.LocalPosition = new Vector3(0, 7, 0);
        Assert.Null(leaf.Parent);
        // Without a parent the local position (1, 0, 0) is also the world position; had the leaf
        // still followed the middle, it would be at (1, 7, 0).
        Near(new Vector3(1, 0, 0), leaf.Position);
    }
}
