/*
 * Checks the two queries of the physics world: raycasts and the list of collider shapes. Rays
 * start at the origin and run along z towards boxes at known depths, so the expected distance is
 * that of the near face. The listed shapes are compared with the sizes and poses given to the
 * colliders, with the object's scale worked in.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void RayHitsTheNearestSolidColliderOnAMaskedLayer()
    {
        var world = Fresh();
        var zone = StaticBox("zone", new Vector3(0, 0, 2), new Vector3(2, 2, 1));
        zone.IsTrigger = true;
        StaticBox("near", new Vector3(0, 0, 4), new Vector3(2, 2, 1), layer: 3);
        StaticBox("far", new Vector3(0, 0, 8), new Vector3(2, 2, 1), layer: 5);

        // The direction has length 2, yet the distance comes back as 3.5, so it is measured in
        // world units and not in multiples of the direction. The near box begins at 4 - 0.5; the
        // zone in front of it, from 1.5 to 2.5, is passed over as a trigger.
        Assert.True(world.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));
        Assert.Equal("near", hit.Collider.GameObject.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 3.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // The mask has one bit per layer, so this one admits layer 5 and skips the near box on
        // layer 3.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: 1 << 5));
        Assert.Equal("far", hit.Collider.GameObject.Name);

        // The first solid face is at 3.5, just out of reach.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 3f));
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void RaySeesAStaticColliderWhereItsTransformWasMoved()
    {
        var world = Fresh();
        var wall = StaticBox("wall", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        Step();
        wall.Transform.Position = new Vector3(0, 0, 10);
        // No step runs between the move and the ray, so the query itself has to take in the new
        // pose: 10 - 0.5 is 9.5.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void ColliderShapesListKindsPosesAndSizes()
    {
        var world = Fresh();
        var box = StaticBox("box", new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        box.IsTrigger = true;
        var ball = Ball("ball", new Vector3(0, 5, 0), radius: 0.4f);
        var capsuleGo = new Skyhook.Engine.Scenes.GameObject("capsule");
        // A scale of 2 turns radius 0.25 into 0.5 and height 1.5 into 3 in the listed shape.
        capsuleGo.Transform.LocalScale = new Vector3(2, 2, 2);
        var capsule = capsuleGo.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.5f;
        capsule.Direction = CapsuleDirection.Z;
        Step();

        var shapes = new List<ColliderShape>();
        world.GetColliderShapes(shapes);
        Assert.Equal(3, shapes.Count);
        var b = shapes.Single(s => s.Kind == ColliderKind.Box);
        // Half of the size (2, 4, 6).
        Assert.Equal(new Vector3(1, 2, 3), b.HalfExtents);
        Assert.Equal(new Vector3(1, 2, 3), b.Position);
        Assert.True(b.IsTrigger);
        var s = shapes.Single(x => x.Kind == ColliderKind.Sphere);
        Assert.Equal(0.4f, s.Radius, 5);
        Assert.False(s.IsTrigger);
        Assert.Same(ball.GetComponent<SphereCollider>(), s.Collider);
        var c = shapes.Single(x => x.Kind == ColliderKind.Capsule);
        Assert.Equal(0.5f, c.Radius, 5);
        Assert.Equal(3f, c.Height, 5);
        // The capsule's axis is the shape rotation's y: here world z.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, c.Rotation).Z, 4);
    }
}
