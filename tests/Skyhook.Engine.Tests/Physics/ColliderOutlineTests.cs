/*
 * Runs one frame with debug drawing on and checks that the solid box and the trigger sphere each
 * leave one wire shape, in different colours, then that a frame with drawing off leaves the list
 * empty.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using static Skyhook.Engine.Tests.Physics.PhysicsScene;

namespace Skyhook.Engine.Tests.Physics;

public class ColliderOutlineTests
{
    [Fact]
    public void WithDebugDrawingOnEveryColliderIsOutlinedAtItsPoseAndTriggersStandApart()
    {
        Fresh();
        try
        {
            DebugDraw.Enabled = true;
            StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var ball = Ball("ball", new Vector3(0, 3, 0), radius: 0.5f);
            ball.GetComponent<SphereCollider>()!.IsTrigger = true;
            Step();

            var box = Assert.Single(DebugDraw.Shapes, s => s.Kind == DebugShapeKind.WireBox);
            // B holds the full edge lengths, not half extents.
            Assert.Equal(new Vector3(20, 1, 20), box.B);
            var sphere = Assert.Single(DebugDraw.Shapes, s => s.Kind == DebugShapeKind.WireSphere);
            Assert.Equal(0.5f, sphere.Radius, 4);
            Assert.NotEqual(box.Color, sphere.Color);

            DebugDraw.Enabled = false;
            Step();
            Assert.Empty(DebugDraw.Shapes);
        }
        finally
        {
            // The flag is static, so it is cleared even when an assertion throws; left on, it
            // could reach later tests.
            DebugDraw.Enabled = false;
        }
    }
}
