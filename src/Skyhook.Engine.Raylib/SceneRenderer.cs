/*
 * Turns the registered scene objects into raylib draw calls for one frame, seen from the main
 * camera. Draw paints the 2D background, opens the 3D view and sets the lit shader's frame values,
 * then draws opaque meshes, soft discs, see-through meshes, lines, particles and debug shapes, and
 * lastly text in screen pixels. Meshes go to the GPU at once with the lit shader, while the other
 * 3D shapes collect in rlgl's batch, so the Begin and End helpers flush that batch around changes
 * of GL state. Scene data is in engine space, and its Z is flipped only as it is handed to raylib.
 * The warm-up steps run the same helpers on tiny shapes.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Skyhook.Engine.Rendering.Camera;
using Color = Skyhook.Engine.Rendering.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Skyhook.Engine.Raylib;

/// <summary>Draws the main camera's view: background, meshes, lines, particles, world text and debug shapes.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Stands in when the scene has no main light. It is in engine space, like a light's own
    /// direction, and is converted on upload.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    /// <summary>
    /// Borrowed from the caller: Dispose leaves it alone.
    /// </summary>
    private readonly UiFont _font;
    /// <summary>
    /// One material serves all meshes: DrawPart overwrites its albedo colour just before each draw.
    /// </summary>
    private Material _material;
    /// <summary>
    /// Runs parallel to _sorted: entry i is the key of renderer i, so the two arrays must grow and
    /// be sorted together.
    /// </summary>
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sorted = new MeshRenderer[64];
    /// <summary>
    /// Entries in use in both arrays. DrawMeshes resets it for each frame; the slots beyond it hold
    /// nothing meaningful.
    /// </summary>
    private int _transparentCount;

    public SceneRenderer(UiFont font)
    {
        _font = font;
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public void Draw()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            ClearBackground(GlSpace.ToRl(new Color(0.2f, 0.2f, 0.25f)));
            return;
        }
        // Comes before BeginView because it clears the screen and draws in 2D pixels.
        DrawBackground(camera);

        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        BeginView(eye, rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane);
        DrawMeshes(camera, eye);
        BeginDoubleSided();
        DrawLines(camera);
        DrawParticles(camera, rotation);
        DrawDebugShapes();
        EndDoubleSided();
        EndMode3D();
        // Comes after EndMode3D because text is placed in pixels. It has no depth test there, so
        // meshes in front do not hide it.
        DrawWorldTexts(camera);
    }

    /// <summary>
    /// One step for each GL state the scene draws with, to run under a frame before any scene needs
    /// them: a software GL builds a shader variant for each shader and state on first use, the lit
    /// mesh's first taking about 0.1 s. One step a frame keeps each frame short enough for game time
    /// to follow the clock.
    /// </summary>
    public Action[] WarmUpSteps() => [WarmUpOpaque, WarmUpSeeThrough, WarmUpDiscs, WarmUpDoubleSided];

    private void WarmUpOpaque()
    {
        BeginWarmUpView();
        DrawPart(_meshes.Cube, Matrix4x4.Identity, Color.White);
        EndMode3D();
    }

    private void WarmUpSeeThrough()
    {
        BeginWarmUpView();
        // A scale of -1 on one axis has determinant -1, which sends DrawPart down its path without
        // culling.
        DrawPart(_meshes.Cube, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);
        BeginSeeThrough();
        DrawPart(_meshes.Cube, Matrix4x4.Identity, Color.White.WithAlpha(0.5f));
        EndSeeThrough();
        EndMode3D();
    }

    private void WarmUpDiscs()
    {
        BeginWarmUpView();
        BeginDiscs();
        DrawDisc(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, GlSpace.ToRl(Color.White), GlSpace.ToRl(Color.White.WithAlpha(0f)));
        EndDiscs();
        EndMode3D();
    }

    private void WarmUpDoubleSided()
    {
        BeginWarmUpView();
        BeginDoubleSided();
        Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, GlSpace.ToRl(Color.White));
        EndDoubleSided();
        EndMode3D();
    }

    /// <summary>
    /// The eye sits 3 units behind the origin looking along +Z, so unit-sized shapes at the origin
    /// are in front of it.
    /// </summary>
    private void BeginWarmUpView() => BeginView(new Vector3(0f, 0f, -3f), Quaternion.Identity, 60f, 0.1f, 100f);

    /// <summary>
    /// Must be paired with EndMode3D. The field of view is vertical and in degrees.
    /// </summary>
    private void BeginView(Vector3 eye, Quaternion rotation, float fieldOfView, float near, float far)
    {
        var view = new Camera3D
        {
            Position = GlSpace.ToGl(eye),
            Target = GlSpace.ToGl(eye + Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = GlSpace.ToGl(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // BeginMode3D builds its projection from the clip planes, so they have to be set first.
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(view);
        SetFrameUniforms(eye);
    }

    /// <summary>Lines, particles and debug shapes face the eye either way: both sides are drawn.</summary>
    private static void BeginDoubleSided() => Rlgl.DisableBackfaceCulling();

    private static void EndDoubleSided()
    {
        // GL state changes apply at once but the batch draws later: flush it while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The sky gradient runs from the top of the screen down to the horizon, and the bottom colour
    /// fills below it, so fully fogged ground meets the sky in the same colour.
    /// </summary>
    private static void DrawBackground(Camera camera)
    {
        if (!camera.SkyGradient)
        {
            ClearBackground(GlSpace.ToRl(camera.BackgroundColor));
            return;
        }
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        ClearBackground(GlSpace.ToRl(camera.SkyBottom));
        var horizon = HorizonRow(camera, height);
        // A row of 0 means the horizon is at or above the top edge: the clear to SkyBottom already
        // fills the screen.
        if (horizon <= 0) return;
        DrawRectangleGradientV(0, 0, width, horizon, GlSpace.ToRl(camera.SkyTop), GlSpace.ToRl(camera.SkyBottom));
    }

    /// <summary>The screen row (from the top) where the horizon lies; the screen's bottom when looking straight up or down.</summary>
    private static int HorizonRow(Camera camera, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        // The squared length is under 1e-4 when the view is within about 0.6 degrees of vertical.
        // There is no usable heading then, and normalising could divide by zero.
        if (level.LengthSquared() < 1e-4f) return height;
        // A point at eye height, as far away as the far plane, projects onto the horizon. Screen
        // points count y from the bottom, so the row is height minus y: a level camera on a
        // 720-pixel screen gives 720 - 360 = 360. A horizon off the screen is clamped to the
        // nearer edge.
        var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClipPlane;
        var onScreen = camera.WorldToScreenPoint(far);
        return (int)Math.Clamp(height - onScreen.Y, 0f, height);
    }

    private void SetFrameUniforms(Vector3 eye)
    {
        var light = RenderRegistry.Current.MainLight;
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        var lightColor = light is null ? Vector3.One : RgbOf(light.Color) * light.Intensity;
        _shader.SetFrame(GlSpace.ToGl(direction), lightColor, RgbOf(RenderSettings.AmbientLight), GlSpace.ToGl(eye),
            RgbOf(RenderSettings.FogColor), RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog);
    }

    /// <summary>
    /// Expects back-face culling and depth writes to be on, and leaves them on.
    /// </summary>
    private void DrawMeshes(Camera camera, Vector3 eye)
    {
        var renderers = RenderRegistry.Current.MeshRenderers;
        _transparentCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var center = r.Transform.Position;
            if (!camera.SeesSphere(center, r.WorldBoundingRadius)) continue;
            // The renderer's own alpha picks the pass. Opaque meshes draw at once in registry
            // order, since the depth buffer sorts them out; see-through ones wait until their
            // order is known.
            if (r.ResolvedColor.A < 0.999f) QueueTransparent(r, Vector3.DistanceSquared(center, eye));
            else DrawRenderer(r);
        }
        // Discs need the depth of the opaque meshes, and must precede see-through meshes so that
        // those blend over them. The call stands before the early return so that discs appear even
        // when nothing is see-through.
        DrawSoftDiscs(camera, eye);
        if (_transparentCount == 0) return;
        // Sorts only the slots in use, moving renderers along with their keys.
        Array.Sort(_sortKeys, _sorted, 0, _transparentCount);
        BeginSeeThrough();
        for (var i = 0; i < _transparentCount; i++)
        {
            DrawRenderer(_sorted[i]);
            // Drops the reference so the array does not keep a destroyed renderer alive.
            _sorted[i] = null!;
        }
        EndSeeThrough();
    }

    /// <summary>See-through meshes, far first, test depth but write none, so those behind still show.</summary>
    private static void BeginSeeThrough()
    {
        // Shapes still waiting in the batch would otherwise be drawn with depth writes off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    /// <summary>
    /// Needs no flush: DrawMesh draws immediately, so nothing see-through is still waiting.
    /// </summary>
    private static void EndSeeThrough() => Rlgl.EnableDepthMask();

    /// <summary>
    /// Soft discs lie over the opaque surfaces they sit on: a solid core, then a ring fading to clear.
    /// Depth is tested but not written, both faces are drawn, and each is lifted a little off its surface.
    /// </summary>
    private static void DrawSoftDiscs(Camera camera, Vector3 eye)
    {
        var discs = RenderRegistry.Current.SoftDiscs;
        if (discs.Count == 0) return;
        BeginDiscs();
        for (var i = 0; i < discs.Count; i++)
        {
            var disc = discs[i];
            var center = disc.Transform.Position;
            if (disc.Color.A <= 0f || !camera.SeesSphere(center, disc.Radius)) continue;
            var rotation = disc.Transform.Rotation;
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            // Right and forward carry the radius in their length, while up stays a unit vector so
            // the lift does not grow with the disc.
            var right = Vector3.Transform(Vector3.UnitX, rotation) * disc.Radius;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation) * disc.Radius;
            // Batched shapes do not pass through the lit shader, so fog is mixed in here, once per
            // disc from its centre's distance.
            var fogged = Fogged(disc.Color, Vector3.Distance(center, eye));
            var solid = GlSpace.ToRl(fogged);
            var clear = GlSpace.ToRl(fogged.WithAlpha(0f));
            DrawDisc(center + up * DiscLift, right, forward, solid, clear);
        }
        EndDiscs();
    }

    private static void BeginDiscs()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// The disc triangles are only queued until this flush, so it must come before the states are
    /// restored.
    /// </summary>
    private static void EndDiscs()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private const float DiscLift = 0.03f;
    /// <summary>
    /// The solid core's radius as a fraction of the disc's.
    /// </summary>
    private const float DiscCore = 0.45f;
    private const int DiscSegments = 20;
    private static readonly Vector2[] DiscRim = MakeDiscRim();

    private static Vector2[] MakeDiscRim()
    {
        // One point more than there are segments: the last repeats the first, so DrawDisc can read
        // i + 1 without wrapping.
        var rim = new Vector2[DiscSegments + 1];
        for (var i = 0; i <= DiscSegments; i++)
        {
            var a = i * MathF.Tau / DiscSegments;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return rim;
    }

    private static void DrawDisc(Vector3 center, Vector3 right, Vector3 forward, Raylib_cs.Color solid, Raylib_cs.Color clear)
    {
        for (var i = 0; i < DiscSegments; i++)
        {
            var a = right * DiscRim[i].X + forward * DiscRim[i].Y;
            var b = right * DiscRim[i + 1].X + forward * DiscRim[i + 1].Y;
            // A segment takes 3 vertices for the core and 4 for the ring. Room for all 7 is
            // ensured before Begin, so the batch cannot overflow midway.
            Rlgl.CheckRenderBatchLimit(7);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(solid.R, solid.G, solid.B, solid.A);
            Vertex(center);
            Vertex(center + a * DiscCore);
            Vertex(center + b * DiscCore);
            Rlgl.End();
            // Colour is set per vertex: solid on the inner edge and clear on the outer, so the GPU
            // blends the fade between them.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(solid.R, solid.G, solid.B, solid.A);
            Vertex(center + a * DiscCore);
            Rlgl.Color4ub(clear.R, clear.G, clear.B, clear.A);
            Vertex(center + a);
            Vertex(center + b);
            Rlgl.Color4ub(solid.R, solid.G, solid.B, solid.A);
            Vertex(center + b * DiscCore);
            Rlgl.End();
        }
    }

    private void QueueTransparent(MeshRenderer r, float distanceSquared)
    {
        if (_transparentCount == _sorted.Length)
        {
            Array.Resize(ref _sorted, _sorted.Length * 2);
            Array.Resize(ref _sortKeys, _sortKeys.Length * 2);
        }
        // Far first: sort ascending on the negated distance.
        _sortKeys[_transparentCount] = -distanceSquared;
        _sorted[_transparentCount++] = r;
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var color = r.ResolvedColor;
        // Uniforms apply to draws made after they are set, so emission and saturation are set once
        // here for all the parts below.
        _shader.SetEmission(RgbOf(r.ResolvedEmission));
        _shader.SetSaturation(r.ResolvedSaturation);
        var parts = r.Mesh.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var mesh = _meshes.Get(part, out var basis);
            // System.Numerics multiplies row vectors, so this reads left to right: the primitive's
            // basis, then the part within its mesh, then the object in the world.
            DrawPart(mesh, basis * part.Local * world, color * part.Color);
        }
    }

    private void DrawPart(Mesh mesh, Matrix4x4 model, Color tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.ToRl(tint);
        // A mirroring scale turns the triangles inside out: draw both sides rather than the back.
        var mirrored = model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        DrawMesh(mesh, _material, GlSpace.ToGlModel(model));
        if (mirrored) Rlgl.EnableBackfaceCulling();
    }

    private static void DrawLines(Camera camera)
    {
        var lines = RenderRegistry.Current.LineRenderers;
        var eye = camera.Transform.Position;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var color = GlSpace.ToRl(line.Color);
            var half = line.Width * 0.5f;
            // Starts at the second point, so a line with fewer than two draws nothing.
            for (var p = 1; p < line.PositionCount; p++)
            {
                var a = line.GetWorldPosition(p - 1);
                var b = line.GetWorldPosition(p);
                // The cross product is square to both the segment and the direction to the eye,
                // which turns the ribbon's flat side to the camera. It vanishes for a zero-length
                // segment or one pointing at the eye; those are skipped, as normalising would give
                // NaN.
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * half;
                Quad(a - side, a + side, b + side, b - side, color);
            }
        }
    }

    private static void DrawParticles(Camera camera, Quaternion rotation)
    {
        var systems = RenderRegistry.Current.ParticleSystems;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                // With shrinking on, a particle of size 2 at a quarter of its life is drawn at 2 ×
                // 0.75 = 1.5.
                var size = system.ShrinkOverLifetime ? p.Size * (1f - p.NormalizedAge) : p.Size;
                var h = size * 0.5f;
                var color = GlSpace.ToRl(Fogged(p.Color, Vector3.Distance(p.Position, eye)));
                var r = right * h;
                var u = up * h;
                Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, color);
            }
        }
    }

    private static Color Fogged(Color c, float distance)
    {
        if (!RenderSettings.Fog) return c;
        // The minimum span avoids dividing by zero when start and end are equal. With fog from 10
        // to 50, a distance of 30 gives f = 0.5. The colour's own alpha is kept, so fog does not
        // make a shape more solid.
        var span = MathF.Max(RenderSettings.FogEndDistance - RenderSettings.FogStartDistance, 0.001f);
        var f = Math.Clamp((distance - RenderSettings.FogStartDistance) / span, 0f, 1f);
        return Color.Lerp(c, RenderSettings.FogColor.WithAlpha(c.A), f);
    }

    /// <summary>
    /// Corners must follow the outline in order, or the quad folds over itself.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    /// <summary>
    /// Flips Z for raylib, so callers pass engine-space positions that have not been through
    /// GlSpace.ToGl.
    /// </summary>
    private static void Vertex(Vector3 world) => Rlgl.Vertex3f(world.X, world.Y, -world.Z);

    private static void DrawDebugShapes()
    {
        if (!DebugDraw.Enabled) return;
        var shapes = DebugDraw.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var color = GlSpace.ToRl(s.Color);
            switch (s.Kind)
            {
                case DebugShapeKind.Line:
                    DrawLine3D(GlSpace.ToGl(s.A), GlSpace.ToGl(s.B), color);
                    break;
                case DebugShapeKind.WireSphere:
                    DrawSphereWires(GlSpace.ToGl(s.A), s.Radius, 8, 12, color);
                    break;
                case DebugShapeKind.WireCapsule:
                    DrawCapsuleWires(GlSpace.ToGl(s.A), GlSpace.ToGl(s.B), s.Radius, 12, 4, color);
                    break;
                default:
                    // B holds a box's full size, hence the half. The corners are rotated in engine
                    // space first and converted afterwards.
                    WireBox(s.A, s.B * 0.5f, s.Rotation, color);
                    break;
            }
        }
    }

    private static void WireBox(Vector3 center, Vector3 half, Quaternion rotation, Raylib_cs.Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z: corner 5 is +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = GlSpace.ToGl(center + Vector3.Transform(local, rotation));
        }
        for (var i = 0; i < 8; i++)
            for (var bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) DrawLine3D(corners[i], corners[i | bit], color);
    }

    private void DrawWorldTexts(Camera camera)
    {
        var texts = RenderRegistry.Current.WorldTexts;
        var height = Screen.Height;
        // Pixels that one world unit covers at depth 1. A height of 720 and a field of view of 60
        // give 720 / (2 × tan 30°) ≈ 624, so a font size of 0.5 at depth 10 is about 31 pixels.
        var pixelsPerUnitAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.Text.Length == 0) continue;
            var at = camera.WorldToScreenPoint(t.Transform.Position);
            // Z is the depth in front of the camera. Skipping text behind or too near also keeps
            // the division below from using zero or a negative depth.
            if (at.Z <= camera.NearClipPlane) continue;
            var size = t.FontSize * pixelsPerUnitAtOne / at.Z;
            // The outline scales with the text but stays at least one pixel wide, so small,
            // distant text keeps it.
            var outline = t.OutlineColor.A > 0f ? MathF.Max(1f, size * 0.06f) : 0f;
            var style = new TextStyle(GlSpace.ToRl(t.Color), outline, GlSpace.ToRl(t.OutlineColor), Vector2.Zero, default);
            _font.DrawCentered(t.Text, new Vector2(at.X, height - at.Y), size, style);
        }
    }

    private static Vector3 RgbOf(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
