/*
 * Compares moving props with poses worked out from the game clock. The spinners are run for a
 * second and checked against a turn of rate times elapsed time, and the boat and helicopter
 * against sine waves of that time. Expected values use Time.Elapsed, not the seconds asked for,
 * because the clock advances in whole frames and may not land exactly on the request.
 */
using System.Numerics;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Props;

[Collection("game")]
public sealed class SpinnerAndBobTests
{
    /// <summary>
    /// Measures the angle between the two rotations in degrees, which leaves room for the rounding
    /// built up over many frames.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.05f, $"off by {Rotations.Angle(expected, actual)} degrees");

    [Fact]
    public void SpinnersTurnAtTheirRatesAboutTheirAxes()
    {
        using var game = GameHarness.Bare();
        // The tilt is what tells the two spaces apart: on an upright object, turning about the
        // local and the world vertical gives the same result.
        var tilt = Rotations.FromEuler(30f, 0f, 20f);
        var rotate = TestObjects.Create<Rotate>(r => r.speed = 90);
        var local = TestObjects.Create<SimpleRotate>(r => { r.rotateVector = new Vector3(0f, 90f, 0f); r.Transform.Rotation = tilt; });
        var world = TestObjects.Create<SimpleRotate>(r =>
        {
            r.rotateVector = new Vector3(0f, 90f, 0f);
            r.rotateSpace = SimpleRotate.spaceEnum.World;
            r.Transform.Rotation = tilt;
        });
        // Takes no settings here, so the expected 35 degrees a second is its built-in rate.
        var turntable = TestObjects.Create<NewBehaviourScript>();

        game.RunSeconds(1f);
        var seconds = Time.Elapsed;
        // 90 degrees a second is π/2 radians a second.
        AssertTurned(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, seconds * MathF.PI / 2f), rotate.Transform.Rotation);
        // A quaternion product applies its right-hand side first. Turn before tilt spins the
        // object about its own axis; the world case below has the factors the other way round.
        AssertTurned(tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, seconds * MathF.PI / 2f), local.Transform.Rotation);
        // World space: the tilted object turns about the world vertical, keeping its tilt relative to it.
        AssertTurned(Quaternion.CreateFromAxisAngle(Vector3.UnitY, seconds * MathF.PI / 2f) * tilt, world.Transform.Rotation);
        AssertTurned(Quaternion.CreateFromAxisAngle(Vector3.UnitY, seconds * 35f * MathF.PI / 180f), turntable.Transform.Rotation);
    }

    [Fact]
    public void BoatAndHelicopterTakeTheirPoseFromTheGameClock()
    {
        using var game = GameHarness.Bare();
        var start = new Vector3(3f, 1f, 2f);
        var boat = TestObjects.Create<Boat>(b =>
        {
            b._waveSpeed = 2f;
            b._waveHeight = 0.5f;
            b._rotationMultiplier = 10f;
            b.Transform.LocalPosition = start;
            // Three different start angles show which are kept: the yaw of 40 and the 5 must
            // survive, the 25 must not.
            b.Transform.LocalRotation = Rotations.FromEuler(25f, 40f, 5f);
        });
        var helicopter = TestObjects.Create<Helicopter>(h =>
        {
            h._waveSpeed = 1.5f;
            h._waveHeight = 2f;
            // Speeds and multipliers differ on each axis, so mixing up two axes would change the
            // result.
            h._rotationSpeed = new Vector3(1f, 2f, 3f);
            h._rotationMultiplier = new Vector3(4f, 5f, 6f);
            h.Transform.LocalPosition = start;
            h.Transform.LocalRotation = Rotations.FromEuler(10f, 20f, 30f);
        });

        // The runs add up, so the clock stands near 0.7 and then near 2.6. The same formula must
        // hold at both times.
        foreach (var seconds in new[] { 0.7f, 1.9f })
        {
            game.RunSeconds(seconds);
            var t = Time.Elapsed;
            // At t = 0.7 the wave adds sin(1.4) × 0.5 ≈ 0.49, which puts the boat at about 1.49.
            Assert.Equal(start.Y + MathF.Sin(t * 2f) * 0.5f, boat.Transform.LocalPosition.Y, 4);
            Assert.Equal(start.X, boat.Transform.LocalPosition.X, 4);
            // The roll comes from the waves alone; the start roll of 25 degrees is dropped.
            AssertTurned(Rotations.FromEuler(10f * MathF.Sin(2f + t * 2f), 40f, 5f), boat.Transform.LocalRotation);

            Assert.Equal(start.Y + MathF.Sin(t * 1.5f) * 2f, helicopter.Transform.LocalPosition.Y, 4);
            // Unlike the boat, the helicopter sways around its start angles on all three axes. At
            // t = 0.7 the first is 10 + sin(2.7) × 4 ≈ 11.7 degrees.
            AssertTurned(Rotations.FromEuler(
                10f + MathF.Sin(2f + t) * 4f,
                20f + MathF.Sin(2f + t * 2f) * 5f,
                30f + MathF.Sin(2f + t * 3f) * 6f), helicopter.Transform.LocalRotation);
        }
    }
}
