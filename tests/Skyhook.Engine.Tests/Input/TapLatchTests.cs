using Skyhook.Engine.Input;

namespace Skyhook.Engine.Tests.Input;

public class TapLatchTests
{
    /// <summary>Each frame: "p" a press began since the last frame, "h" the button is down now; the held states reported.</summary>
    [Theory]
    [InlineData("p,-,-", "1,0,0")]            // pressed and released between two frames: one frame held
    [InlineData("ph,h,-,-", "1,1,0,0")]       // an ordinary press
    [InlineData("p,p,-,-", "1,0,1,0")]        // two quick taps in a row: both seen, each released
    [InlineData("p,ph,h,-", "1,0,1,0")]       // a quick tap, then a press that is held
    [InlineData("-,-", "0,0")]
    public void EveryPressIsHeldForAtLeastOneFrame(string frames, string expected)
    {
        var latch = new TapLatch();
        var held = frames.Split(',').Select(f => latch.Next(f.Contains('p'), f.Contains('h')) ? "1" : "0");
        Assert.Equal(expected, string.Join(",", held));
    }
}
