/*
 * Gives UI tests a fixed screen and short ways to build canvases, images and buttons and to click
 * on them. The constructor sets the screen size before a derived class's constructor or test runs,
 * so a canvas made there starts at scale 1.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>A reference-sized screen (1080×1920, scale factor 1) and helpers to build UI on it.</summary>
public abstract class UiFixture : EngineTest
{
    protected UiFixture()
    {
        Screen.Width = 1080;
        Screen.Height = 1920;
    }

    protected static Canvas MakeCanvas(int sortOrder = 0)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image at a centre point (canvas units, bottom-left origin) with a size.</summary>
    protected static Image MakeImage(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        var rect = image.RectTransform;
        // Anchoring to the parent's bottom-left corner makes the centre an offset from that
        // corner, for nested parents as well as the canvas.
        rect.SetAnchor(Vector2.Zero);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return image;
    }

    protected static Button MakeButton(Transform parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var image = MakeImage(parent, name, center, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Press and release each get their own step, so the engine handles them in separate frames.
    /// </summary>
    protected void Tap(Vector2 at)
    {
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }
}
