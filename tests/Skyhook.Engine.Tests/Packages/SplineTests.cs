/*
 * Tests the length, travel and orientation of splines, on shapes whose answers can be worked out
 * by hand. The Path helper puts a SplineComputer on a new object, and the tests query it by a
 * fraction from 0 to 1 or by a distance along the curve. Line gives exact values, while Square is
 * used with bounds, because the curve does not follow its straight sides.
 */
using System.Numerics;
using Skyhook.Engine.Packages.Splines;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Packages;

/// <summary>
/// Keeps this class from running in parallel with others in the same xUnit collection.
/// </summary>
[Collection("engine")]
public class SplineTests : EngineTest
{
    private static SplineComputer Path(bool closed, params Vector3[] points)
    {
        var spline = new GameObject("path").AddComponent<SplineComputer>();
        spline.SetPoints(points);
        spline.Closed = closed;
        return spline;
    }

    /// <summary>
    /// The points lie 10 apart on a straight line, so each third of the path is one segment and z
    /// equals the distance travelled.
    /// </summary>
    private static readonly Vector3[] Line = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20), new(0, 0, 30)];

    // A square of side 10: a closed Catmull-Rom through its corners bulges past them, so it is longer than 40.
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    [Fact]
    public void AStraightOpenPathHasItsLengthAndTravelsEvenly()
    {
        var spline = Path(false, Line);
        Assert.Equal(30f, spline.CalculateLength(), 3);
        Assert.Equal(10f, spline.CalculateLength(0d, 1d / 3d), 3);
        Assert.Equal(Vector3.Zero, spline.EvaluatePosition(0d));
        Assert.Equal(30f, spline.EvaluatePosition(1d).Z, 4);
        foreach (var d in new[] { 0f, 7.5f, 12f, 29f })
            Assert.Equal(d, spline.Evaluate(spline.Travel(0d, d)).Position.Z, 2);
        // One unit beyond the length of 30 stops at the end of the path.
        Assert.Equal(1d, spline.Travel(0d, 31f));
        // A quarter of 30 is 7.5, and 7.5 more makes 15, which is half way.
        Assert.Equal(0.5d, spline.Travel(0.25d, 7.5f), 3);
    }

    [Fact]
    public void ASampleFacesAlongThePathInWorldSpace()
    {
        var spline = Path(false, Line);
        spline.Transform.Position = new Vector3(5f, 0f, 0f);
        spline.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // local +z → world +x
        // The transform was changed after the points were set, so the samples are rebuilt before
        // they are read in world space.
        spline.RebuildImmediate(forceUpdateAll: true);
        var sample = spline.Evaluate(0.5d);
        // Half way is 15 along local z, which the turn maps to world x; the offset of 5 makes it
        // 20.
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 0f), sample.Position) < 1e-3f, sample.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, sample.Forward) < 1e-4f, sample.Forward.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, sample.Rotation)) < 1e-4f);
    }

    [Fact]
    public void AClosedPathReturnsToItsStartAndAnOpenOneStopsAtItsLastPoint()
    {
        var closed = Path(true, Square);
        var open = Path(false, Square);
        // Closing adds a segment from the last point back to the first: four points give four
        // segments instead of three.
        Assert.Equal(4, closed.SegmentCount);
        Assert.Equal(3, open.SegmentCount);
        Assert.True(Vector3.Distance(Vector3.Zero, closed.EvaluatePosition(1d)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), open.EvaluatePosition(1d)) < 1e-4f);
        Assert.InRange(closed.CalculateLength(), 40f, 46f);
        // The open path lacks the closing side of about 10, so it must be at least 8 shorter.
        Assert.InRange(open.CalculateLength(), 30f, closed.CalculateLength() - 8f);
        // Round the closed corner at the start the path runs smoothly, not back along the last side.
        Assert.True(closed.Evaluate(0d).Forward.X > 0.5f && closed.Evaluate(0d).Forward.Z < 0f);
        // The end is the starting corner again. A Catmull-Rom tangent there runs from the
        // neighbour (0, 0, 10) towards the neighbour (10, 0, 0), about (0.71, 0, -0.71) as a
        // direction, which explains the signs checked at the start.
        Assert.True(closed.Evaluate(1d).Forward.X > 0.5f);
    }

    [Fact]
    public void MovedPointsRebuildTheCacheAndTooFewPointsAreAZeroLengthPath()
    {
        var spline = Path(false, Line);
        Assert.Equal(30f, spline.CalculateLength(), 3);
        // Setting new points is enough for the next length to be right, without an explicit
        // rebuild; the old 30 must not come back from the cache.
        spline.SetPoints([new(0, 0, 0), new(0, 0, 50)]);
        Assert.Equal(50f, spline.CalculateLength(), 3);

        var single = Path(false, new Vector3(1, 2, 3));
        Assert.Equal(0f, single.CalculateLength());
        // With one point there is no distance to cover, so travelling stays at 0 and a sample at
        // any fraction returns that point.
        Assert.Equal(0d, single.Travel(0d, 5f));
        Assert.Equal(new Vector3(1, 2, 3), single.Evaluate(0.5d).Position);
    }
}
