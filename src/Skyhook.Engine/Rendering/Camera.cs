using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// A perspective view along the object's forward (+z). Screen points are pixels from the bottom
/// left of the whole screen, y up, as the pointer reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The first enabled camera, or null.</summary>
    public static Camera? Main => RenderRegistry.Current.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Of the enabled cameras, the one with the highest depth draws the scene (the first on a tie).</summary>
    public int Depth { get; set; }
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>When set, the background is a vertical gradient from <see cref="SkyTop"/> to <see cref="SkyBottom"/>.</summary>
    public bool SkyGradient { get; set; }
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color SkyBottom { get; set; } = new(0.8f, 0.9f, 1f);

    public float Aspect => Screen.Aspect;

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    // A camera that follows a body moves in the physics step: it is drawn blended like the bodies.
    protected internal override void OnEnable()
    {
        RenderRegistry.Add(RenderRegistry.Current.CameraList, this);
        Loop.GameLoop.Current.Poses.Track(Transform);
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Current.CameraList.Remove(this);
        Loop.GameLoop.Current.Poses.Untrack(Transform);
    }

    /// <summary>A world point as camera-space coordinates: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>Pixels from the bottom left in x and y; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCameraSpace(world);
        var depth = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        var tan = TanHalfFov;
        var ndcX = c.X / (depth * tan * Aspect);
        var ndcY = c.Y / (depth * tan);
        return new Vector3((ndcX * 0.5f + 0.5f) * Screen.Width, (ndcY * 0.5f + 0.5f) * Screen.Height, c.Z);
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ScreenToCameraDirection(new Vector2(screen.X, screen.Y));
        return Transform.Position + Vector3.Transform(dir * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ScreenToCameraDirection(screen);
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(dir * NearClipPlane, rotation), Vector3.Transform(dir, rotation));
    }

    /// <summary>Whether a sphere lies at least partly inside the view volume.</summary>
    public bool SeesSphere(Vector3 center, float radius)
    {
        var c = WorldToCameraSpace(center);
        if (c.Z + radius < NearClipPlane || c.Z - radius > FarClipPlane) return false;
        var tanY = TanHalfFov;
        var tanX = tanY * Aspect;
        // Distance from the centre to each side plane through the eye.
        var nx = 1f / MathF.Sqrt(1f + tanX * tanX);
        var ny = 1f / MathF.Sqrt(1f + tanY * tanY);
        return (MathF.Abs(c.X) - c.Z * tanX) * nx <= radius && (MathF.Abs(c.Y) - c.Z * tanY) * ny <= radius;
    }

    /// <summary>Camera-space direction through a screen point, scaled so its z is 1.</summary>
    private Vector3 ScreenToCameraDirection(Vector2 screen)
    {
        var tan = TanHalfFov;
        var ndcX = screen.X / Math.Max(1, Screen.Width) * 2f - 1f;
        var ndcY = screen.Y / Math.Max(1, Screen.Height) * 2f - 1f;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }
}
