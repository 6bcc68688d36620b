/*
 * Checks the data that drawing relies on: which renderers are registered, how a property block
 * overrides a shared material, how composed meshes are split and bounded, and how long debug
 * shapes last. The tests change objects and read the result back directly. Host.Step is called
 * where a change only takes effect with a new frame, as with destroyed objects and debug shapes.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Rendering;

public class RegistryTests : EngineTest
{
    [Fact]
    public void RenderersAreListedOnlyWhileActiveAndEnabled()
    {
        var registry = RenderRegistry.Current;
        var parent = new GameObject("parent");
        var mesh = new GameObject("mesh", parent.Transform).AddComponent<MeshRenderer>();
        var line = new GameObject("line", parent.Transform).AddComponent<LineRenderer>();
        // The text has no parent, so it is unaffected by the parent's switching below and has to
        // be destroyed separately.
        var text = new GameObject("text").AddComponent<WorldText>();
        var disc = new GameObject("disc", parent.Transform).AddComponent<SoftDisc>();
        Assert.Contains(mesh, registry.MeshRenderers);
        Assert.Contains(disc, registry.SoftDiscs);
        Assert.Contains(line, registry.LineRenderers);
        Assert.Contains(text, registry.WorldTexts);

        mesh.Enabled = false;
        Assert.DoesNotContain(mesh, registry.MeshRenderers);
        mesh.Enabled = true;
        // Single rather than Contains: enabling again must not list the renderer twice.
        Assert.Single(registry.MeshRenderers);

        // The children's own Enabled flags stay true. An inactive parent alone is enough to take
        // them off the lists.
        parent.SetActive(false);
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.LineRenderers);
        Assert.Empty(registry.SoftDiscs);
        parent.SetActive(true);
        Assert.Single(registry.MeshRenderers);

        EngineObject.Destroy(parent);
        EngineObject.Destroy(text);
        // Destroy takes effect during the frame, so a step has to pass before the lists are
        // checked.
        Host.Step();
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.LineRenderers);
        Assert.Empty(registry.WorldTexts);
        Assert.Empty(registry.SoftDiscs);
    }

    [Fact]
    public void PropertyBlockOverridesTheSharedMaterialForOneRendererOnly()
    {
        var shared = new Material(Color.FromHtml("#FF0000"));
        shared.SetFloat("_Glow", 0.25f);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.White);
        block.SetFloat("_Glow", 1f);
        a.SetPropertyBlock(block);
        // Clearing the block after handing it over shows that the renderer keeps its own values;
        // otherwise a would fall back to the shared red.
        block.Clear();

        Assert.Equal(Color.White, a.ResolvedColor);
        Assert.Equal(1f, a.GetFloat("_Glow"));
        Assert.Equal(shared.Color, b.ResolvedColor);
        Assert.Equal(0.25f, b.GetFloat("_Glow"));

        // Null removes the override, and the shared material's values show again.
        a.SetPropertyBlock(null);
        Assert.Equal(shared.Color, a.ResolvedColor);
        Assert.False(a.HasPropertyBlock);
    }

    [Fact]
    public void ComposedMeshSplitsCapsulesAndBoundsEveryPart()
    {
        var mesh = Mesh.Compose("figure",
            MeshPart.Create(PrimitiveType.Capsule, new Vector3(0f, 1f, 0f)),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 3f, 0f), scale: new Vector3(2f), color: Color.Black));

        Assert.Null(mesh.Primitive);
        // The capsule becomes three parts, a middle and two end spheres, and the head sphere makes
        // four. Parts keep their order, so the head is at index 3.
        Assert.Equal(4, mesh.Parts.Count);
        Assert.DoesNotContain(mesh.Parts, p => p.Shape == PrimitiveType.Capsule);
        Assert.Equal(Color.Black, mesh.Parts[3].Color);
        // The head sphere reaches 3 + 1 above the origin.
        Assert.Equal(4f, mesh.BoundingRadius, 3);

        var capsule = Mesh.CapsuleOf(0.25f, 2f);
        var caps = capsule.Parts.Where(p => p.Shape == PrimitiveType.Sphere).Select(p => p.Local.Translation.Y).Order().ToArray();
        // A cap's centre lies one radius in from the end: 2 / 2 - 0.25 = 0.75. Adding the radius
        // again gives the bounding radius of 1 checked next.
        Assert.Equal(new[] { -0.75f, 0.75f }, caps);
        Assert.Equal(1f, capsule.BoundingRadius, 3);
    }

    [Fact]
    public void DebugShapesLastOneFrameAndAreIgnoredWhileOff()
    {
        try
        {
            DebugDraw.Enabled = false;
            DebugDraw.WireSphere(Vector3.Zero, 1f, Color.White);
            Assert.Empty(DebugDraw.Shapes);

            DebugDraw.Enabled = true;
            // Starts a new frame with drawing on, so the two shapes below belong to one frame.
            Host.Step();
            DebugDraw.WireBox(Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White);
            DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.White);
            Assert.Equal(2, DebugDraw.Shapes.Count);

            Host.Step();
            Assert.Empty(DebugDraw.Shapes);
        }
        finally
        {
            // The switch is static and would stay on for later tests, so it is turned off even
            // when an assert fails.
            DebugDraw.Enabled = false;
        }
    }
}
