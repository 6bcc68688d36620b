/*
 * Drives a Slider with simulated pointer input and from code, and checks its value, its handle and
 * fill rectangles, and the changes it reports. Each test gets its slider from MakeSlider, together
 * with a list that records every OnValueChanged. The track is 400 pixels long for a range of 40,
 * so a pointer at x means 10 + (x - 100) / 10. Pointer calls are followed by Host.Step before
 * anything is asserted, while values set from code are checked at once.
 */
using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public class SliderTests : UiFixture
{
    private readonly Canvas _canvas;

    public SliderTests() => _canvas = MakeCanvas();

    /// <summary>A track from x 100 to 500 at y 300, its handle and fill, over a range of 10 to 50.</summary>
    private (Slider Slider, List<float> Changes) MakeSlider(bool wholeNumbers = false)
    {
        var track = MakeImage(_canvas.Transform, "track", new Vector2(300f, 300f), new Vector2(400f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 10f;
        slider.MaxValue = 50f;
        slider.WholeNumbers = wholeNumbers;
        var fill = RectTransform.Of(new GameObject("fill", track.Transform));
        // The slider has to size the fill itself: any of this 77 left over would break the exact
        // width checked later.
        fill.SizeDelta = new Vector2(77f, 0f);
        var handle = RectTransform.Of(new GameObject("handle", track.Transform));
        handle.SizeDelta = new Vector2(40f);
        handle.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var changes = new List<float>();
        // Subscribed after the range is set, so the list holds only what the test itself causes.
        slider.OnValueChanged += changes.Add;
        return (slider, changes);
    }

    [Fact]
    public void ThePointerDragsTheValueAlongTheTrackAndKeepsItUntilReleasedAnywhere()
    {
        var (slider, changes) = MakeSlider();
        Host.PointerDown(new Vector2(200f, 300f));
        Host.Step();
        Assert.True(slider.IsDragging);
        Assert.Equal(20f, slider.Value, 3);

        // Off the track the press still drags; beyond the ends it stops at them.
        Host.PointerMove(new Vector2(400f, 500f));
        Host.Step();
        Assert.Equal(40f, slider.Value, 3);
        Host.PointerMove(new Vector2(900f, 300f));
        Host.Step();
        Assert.Equal(50f, slider.Value, 3);
        Host.PointerMove(new Vector2(0f, 300f));
        Host.Step();
        Host.PointerUp();
        Host.Step();
        Assert.False(slider.IsDragging);
        Assert.Equal(10f, slider.Value, 3);

        // Released, the pointer no longer moves it.
        Host.PointerMove(new Vector2(300f, 300f));
        Host.Step();
        Assert.Equal(10f, slider.Value, 3);
        // One entry per new value: neither the release nor the move after it adds another.
        Assert.Equal(new[] { 20f, 40f, 50f, 10f }, changes.Select(c => MathF.Round(c, 3)));
    }

    [Fact]
    public void TheHandleAndFillShowTheValueAndCodeCanSetItQuietly()
    {
        var (slider, changes) = MakeSlider();
        slider.Value = 30f;
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 2);
        // 30 is halfway through the range, so the fill starts at the track's left end, 100, and is
        // 200 wide.
        Assert.Equal(new Vector2(100f, 200f), new Vector2(slider.FillRect!.ScreenRect.X, slider.FillRect.ScreenRect.Width));

        // 99 is clamped to the maximum of 50 even on the quiet path, and the list of changes stays
        // at the one entry for 30.
        slider.SetValueWithoutNotify(99f);
        Assert.Equal(50f, slider.Value);
        Assert.Equal(500f, slider.HandleRect.ScreenRect.Center.X, 2);
        Assert.Equal(new[] { 30f }, changes);
        // Pressing the handle drags as a press on the track does.
        Host.PointerDown(new Vector2(500f, 300f));
        Host.Step();
        Assert.True(slider.IsDragging);
    }

    [Theory]
    [InlineData(201f, 20f)]
    [InlineData(214f, 21f)]
    [InlineData(106f, 11f)]
    public void WholeNumbersSnapTheDraggedValue(float x, float expected)
    {
        // The value rounds to the nearest whole number: 201 gives 20.1 and so 20, 214 gives 21.4
        // and so 21, 106 gives 10.6 and so 11.
        var (slider, _) = MakeSlider(wholeNumbers: true);
        Host.PointerDown(new Vector2(x, 300f));
        Host.Step();
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ARangeThatShrinksPullsTheValueIn()
    {
        var (slider, _) = MakeSlider();
        slider.Value = 45f;
        // Lowering the maximum clamps the value at once, with no step; 30 is then the end of the
        // range, hence a normalized value of 1.
        slider.MaxValue = 30f;
        Assert.Equal(30f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
