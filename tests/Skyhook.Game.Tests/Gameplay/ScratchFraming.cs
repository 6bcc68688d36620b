/*
 * Flies one untucked attempt per level and prints where the start, the pelvis and the hoop fall on
 * the screen. It asserts nothing, so its output has to be read.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class ScratchFraming
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void Frame(int level)
    {
        using var f = FlightFixture.AtMainMenu(level);
        var cam = f.Game.Game.CameraController!.Camera!;
        var hoop = f.Game.Levels.ActiveLevel!.Basket!.HoopCenter.Position;
        var start = f.Start;
        // The extremes start inside out, so the first point replaces both ends.
        float minX = 1e9f, maxX = -1e9f, minY = 1e9f, maxY = -1e9f;
        // A negative Z is behind the camera, and the screen is taken as 540 by 960.
        void Check(string what, Vector3 p) { var s = cam.WorldToScreenPoint(p); minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X); minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y); if (s.Z < 0 || s.X < 0 || s.X > 540 || s.Y < 0 || s.Y > 960) Console.WriteLine($"L{level} {what} off {s}"); }
        f.Begin();
        Check("start", start); Check("hoop", hoop);
        f.Launch();
        for (var i = 0; i < 200 && !f.Character.Ragdoll; i++) { f.Frames(1); Check("pelvis", f.Character.PelvisBone!.Position); Check("hoop", hoop); }
        Console.WriteLine($"L{level} hoop {hoop} x {minX:0}..{maxX:0} y {minY:0}..{maxY:0}");
    }
}
