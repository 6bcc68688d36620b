/*
 * Checks how the camera converts between world points, screen points and rays, how rays meet
 * planes, which camera is Main and which spheres are in view. MakeCamera builds the camera for
 * each test. Screen size is static and shapes the projection, so tests that check pixel values or
 * run at several sizes set it before converting anything.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        // LookAt aims from the current position, so the position has to be set first.
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void WorldToScreenAndBackRoundTrips(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var camera = MakeCamera(new Vector3(2f, 5f, -8f), new Vector3(-1f, 1f, 10f), fov: 50f);
        foreach (var world in new[] { new Vector3(0f, 0f, 5f), new Vector3(-3f, 4f, 12f), new Vector3(1.5f, -2f, 30f) })
        {
            // Z is the depth in front of the camera. ScreenToWorldPoint needs it, because a pixel
            // alone only names a ray.
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0f);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The ray's direction has unit length, so the dot product is the distance along the
            // ray to the point nearest to world. If the ray passes through world, GetPoint lands
            // on it.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray through {screen} misses {world}");
        }
    }

    [Fact]
    public void ScreenIsPixelsFromTheBottomLeftWithYUp()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // A point straight ahead falls on the middle of the screen: 540 / 2 = 270 and 960 / 2 =
        // 480.
        Assert.Equal(270f, ahead.X, 2);
        Assert.Equal(480f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);

        var upRight = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        Assert.True(upRight.X > 270f && upRight.Y > 480f);

        // The top edge of the view at 60° sits tan(30°) × distance above the axis.
        var top = camera.WorldToScreenPoint(new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, 10f));
        Assert.Equal(960f, top.Y, 1);
    }

    [Fact]
    public void RayMeetsPlaneOnlyInFrontAndNotWhenParallel()
    {
        var ground = Ray.PlaneThrough(Vector3.Zero, Vector3.UnitY);
        Assert.True(new Ray(new Vector3(1f, 10f, 0f), new Vector3(0f, -1f, 1f)).Raycast(ground, out var d));
        // Falling 10 along (0, -1, 1) covers 10·√2 = √200 ≈ 14.14. The hit distance is thus in
        // world units, although the direction passed in was not of unit length.
        Assert.Equal(MathF.Sqrt(200f), d, 3);

        // Pointing up from above the plane would meet it only behind the origin; the next ray runs
        // parallel to it.
        Assert.False(new Ray(new Vector3(0f, 10f, 0f), Vector3.UnitY).Raycast(ground, out _));
        Assert.False(new Ray(new Vector3(0f, 10f, 0f), Vector3.UnitX).Raycast(ground, out _));

        var camera = MakeCamera(new Vector3(0f, 5f, -5f), new Vector3(0f, 0f, 5f));
        // Full trip of a tap: a ground point goes to its pixel, and the ray through that pixel
        // must hit the ground at the same point.
        var tap = camera.WorldToScreenPoint(new Vector3(2f, 0f, 3f));
        Assert.True(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y)).Raycast(ground, out var hit));
        var point = camera.ScreenPointToRay(new Vector2(tap.X, tap.Y)).GetPoint(hit);
        Assert.True(Vector3.Distance(point, new Vector3(2f, 0f, 3f)) < 1e-3f);
    }

    [Fact]
    public void MainIsTheFirstEnabledCamera()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var second = MakeCamera(Vector3.One, Vector3.UnitZ);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // Enabling a camera again puts it behind those already enabled, so second stays Main.
        Assert.Same(second, Camera.Main);

        // The immediate form is used because Main is read straight afterwards, with no frame in
        // between.
        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void SeesSpheresInsideTheViewOnly()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        // Set explicitly so that the sphere at distance 200 lies beyond the far plane.
        camera.FarClipPlane = 100f;
        Assert.True(camera.SeesSphere(new Vector3(0f, 0f, 10f), 0.5f));
        // The three misses are behind the camera, past the far plane and off to the side. At depth
        // 10 a 60° view reaches only about 5.8 above and below its axis.
        Assert.False(camera.SeesSphere(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(camera.SeesSphere(new Vector3(0f, 0f, 200f), 0.5f));
        Assert.False(camera.SeesSphere(new Vector3(50f, 0f, 10f), 1f));
        // Off to the side but big enough to reach into the view.
        Assert.True(camera.SeesSphere(new Vector3(50f, 0f, 10f), 45f));
    }
}
