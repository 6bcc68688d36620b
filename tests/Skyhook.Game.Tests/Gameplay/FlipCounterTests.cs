/*
 * Feeds FlipCounter pitches made from plain rotations about x, with no game booted, so these tests
 * need no shared collection. A pitch runs from 0 up to 90 and back to 0 at upside down, then jumps
 * to just under 360. The counter takes such a jump from low to high as a flip, and the order of
 * the calls matters because each pitch is compared with the last.
 */
using System.Numerics;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

public class FlipCounterTests
{
    /// <summary>
    /// The first Test only sets the starting pitch and its result is ignored. From 0 to 360 in
    /// steps of 21 the last angle is 357, and the flip comes between 168 (pitch 12) and 189 (pitch
    /// 351).
    /// </summary>
    private static int CountTurn(float fromDegrees, float toDegrees, float stepDegrees)
    {
        var counter = new FlipCounter();
        counter.Test(FlipCounter.Pitch(AboutX(fromDegrees)));
        var flips = 0;
        var step = MathF.CopySign(stepDegrees, toDegrees - fromDegrees);
        for (var a = fromDegrees + step; step > 0 ? a <= toDegrees : a >= toDegrees; a += step)
            if (counter.Test(FlipCounter.Pitch(AboutX(a)))) flips++;
        return flips;
    }

    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(45f, 45f)]
    [InlineData(100f, 80f)]
    [InlineData(200f, 340f)]
    [InlineData(300f, 300f)]
    public void PitchFollowsTheEulerFoldAboutX(float turn, float expected)
    {
        Assert.Equal(expected, FlipCounter.Pitch(AboutX(turn)), 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(179f)]
    [InlineData(185f)]
    [InlineData(300f)]
    public void OneFullTurnInTheSpinDirectionCountsOneWhateverTheStart(float start)
    {
        // 21 degrees a frame is the tuck drive's 22 rad/s at 60 frames a second.
        Assert.Equal(1, CountTurn(start, start + 360f, 21f));
    }

    [Fact]
    public void SeveralTurnsCountOneEach()
    {
        Assert.Equal(3, CountTurn(10f, 10f + 3 * 360f, 21f));
    }

    [Fact]
    public void RockingAcrossUprightCountsOnlyAgainstTheSpin()
    {
        var counter = new FlipCounter();
        var flips = 0;
        foreach (var a in new[] { 5f, -5f, 5f, -5f, 5f })
            if (counter.Test(FlipCounter.Pitch(AboutX(a)))) flips++;
        // Two backward crossings (5 -> -5); the forward ones count nothing.
        Assert.Equal(2, flips);
    }

    [Fact]
    public void ATurnAgainstTheSpinCountsAsItPassesUpright()
    {
        // Going backward, the jump is at upright: 6 degrees gives pitch 6 and -15 gives 345.
        Assert.Equal(1, CountTurn(90f, 90f - 360f, 21f));
    }

    [Fact]
    public void ResetComparesTheNextTestWithZero()
    {
        var counter = new FlipCounter();
        counter.Test(350f);
        counter.Reset();
        Assert.Equal(0f, counter.LastPitch);
        // Compared with 350, a pitch of 359 would be no jump. It counts only because Reset set the
        // last pitch to 0.
        Assert.True(counter.Test(359f));
    }
}
