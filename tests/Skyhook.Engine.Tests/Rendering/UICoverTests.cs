/*
 * Checks how UIRenderer.FindCover picks, from a recorded draw list, the last rectangle that hides
 * the whole screen, and where drawing goes on after it. The one theory records a small list for
 * each named case, ends it with the same ellipse, then compares the index and the colour that come
 * back. The screen is first sized to 540 by 960 so that it matches the rectangle the cases use.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Raylib;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Engine.UI.Drawing;

namespace Skyhook.Engine.Tests.Rendering;

public sealed class UICoverTests
{
    private static readonly Rect Whole = new(0f, 0f, 540f, 960f);
    private static readonly Color Sky = Color.FromHtml("#6EC3F4");

    [Theory]
    // what the list holds; the primitive the UI is drawn from over the cover's colour, -1 for no cover (the scene is drawn)
    [InlineData("an opaque full-screen rect", 1)]
    [InlineData("a larger one", 1)]
    [InlineData("a see-through one", -1)]
    [InlineData("one a pixel short of the top", -1)]
    [InlineData("a rounded one", -1)]
    [InlineData("one inside a clip", -1)]
    [InlineData("one turned", -1)]
    [InlineData("one after a clip has closed", 4)]
    [InlineData("two: the last counts", 3)]
    public void OnlyAnOpaqueRectOverTheWholeScreenOutsideClipsAndTurnsHidesWhatCameBefore(string holds, int next)
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var list = new DrawList();
        switch (holds)
        {
            case "an opaque full-screen rect": list.FillRect(Whole, Sky); break;
            case "a larger one": list.FillRect(new Rect(-10f, -10f, 600f, 1000f), Sky); break;
            case "a see-through one": list.FillRect(Whole, Sky.WithAlpha(0.9f)); break;
            case "one a pixel short of the top": list.FillRect(Whole with { Height = 959f }, Sky); break;
            case "a rounded one": list.FillRoundedRect(Whole, 8f, Sky); break;
            case "one inside a clip":
                list.PushClip(Whole);
                list.FillRect(Whole, Sky);
                list.PopClip();
                break;
            case "one turned":
                // An angle of zero still rules the rectangle out: standing between the push and
                // the pop is what counts, not the angle.
                list.PushTransform(0f, Vector2.Zero);
                list.FillRect(Whole, Sky);
                list.PopTransform();
                break;
            case "one after a clip has closed":
                list.PushClip(Whole);
                list.FillRect(new Rect(0f, 0f, 10f, 10f), Color.White);
                list.PopClip();
                // The push, the small rect, the pop and this rect take indexes 0 to 3, so clip
                // commands count as entries and Next is 4.
                list.FillRect(Whole, Sky);
                break;
            default:
                list.FillRect(Whole, Color.White);
                list.FillEllipse(new Rect(0f, 0f, 10f, 10f), Color.White);
                // The white rect is 0, the ellipse 1 and this rect 2, so Next is 3. The two covers
                // differ in colour, so the check against Sky fails if the first is taken.
                list.FillRect(Whole, Sky);
                break;
        }
        list.FillEllipse(new Rect(0f, 0f, 10f, 10f), Color.White);

        var cover = UIRenderer.FindCover(list);

        // A null cover becomes -1, which no index can equal.
        Assert.Equal(next, cover?.Next ?? -1);
        if (cover is { } found) Assert.Equal(Sky, found.Color);
    }
}
