using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Scenes;

/// <summary>Small helpers for the primitive-built look of scene objects.</summary>
public static class Visuals
{
    /// <summary>A child object drawing <paramref name="mesh"/> in one colour.</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        Draw(obj, mesh, color);
        return obj;
    }

    /// <summary>Gives <paramref name="obj"/> a renderer of <paramref name="mesh"/> in <paramref name="color"/>.</summary>
    public static MeshRenderer Draw(GameObject obj, Mesh mesh, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = obj.Name };
        return renderer;
    }

    /// <summary>A primitive placed in a composed mesh: centre, size and colour (an HTML hex code).</summary>
    public static MeshPart Shape(PrimitiveType shape, float x, float y, float z, float sx, float sy, float sz, string color, Quaternion? rotation = null) =>
        MeshPart.Create(shape, new Vector3(x, y, z), rotation, new Vector3(sx, sy, sz), Color.FromHtml(color));
}
