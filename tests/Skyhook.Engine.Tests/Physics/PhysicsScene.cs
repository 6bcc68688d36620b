/*
 * Builds and steps the scenes of the physics tests. Fresh comes first, because it resets the
 * static log and loop; objects made afterwards are advanced by Step.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests: a fresh loop, boxes, balls, stepping.</summary>
internal static class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public static PhysicsWorld Fresh()
    {
        Log.Reset();
        GameLoop.Reset();
        // Read after the reset, so the caller gets the world that is current from then on.
        return PhysicsWorld.Current;
    }

    public static void Step(int frames = 1)
    {
        // Frames have a fixed length, so 60 of them are one second.
        for (var i = 0; i < frames; i++) GameLoop.Current.RunFrame(Frame);
    }

    public static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        // Gets no Rigidbody, which is what makes it static.
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }
}
