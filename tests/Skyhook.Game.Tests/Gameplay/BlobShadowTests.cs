/*
 * Checks where a blob shadow's disc settles and how its size and opacity follow the height above
 * the surface below. Each test starts a bare game, lays box slabs at known heights, hangs a
 * motionless flyer over them and runs a few frames before reading the disc. The slabs' layers
 * decide whether they catch the shadow.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public sealed class BlobShadowTests
{
    /// <summary>
    /// The position is the box's centre, so a one-unit-thick slab sits half a unit below the wanted
    /// top: top 2 gives a centre at 1.5. It reaches 10 units from the origin along X and Z.
    /// </summary>
    private static GameObject Slab(string name, int layer, float top)
    {
        var slab = new GameObject(name) { Layer = layer };
        slab.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        slab.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        slab.AddComponent<BoxCollider>();
        return slab;
    }

    private static (GameObject Target, SoftDisc Disc) Flyer(float height)
    {
        var target = new GameObject("Flyer");
        target.Transform.Position = new Vector3(1f, height, 2f);
        var disc = BlobShadow.Attach(target.Transform, target.Transform, 0.5f).Disc!;
        return (target, disc);
    }

    [Fact]
    public void TheDiscLiesOnTheNearestSolidBelowAndShrinksAndFadesWithHeight()
    {
        using var game = GameHarness.Bare();
        Slab("Ground", GameLayers.Ground, 0f);
        Slab("Platform", GameLayers.Default, 2f);
        // With the platform's top at 2, the low flyer is 1 unit above it and the high one 10.
        var (low, lowDisc) = Flyer(3f);
        var (high, highDisc) = Flyer(12f);
        game.Host.RunFrames(2);

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 2f), lowDisc.Transform.Position) < 1e-3f, $"the disc is at {lowDisc.Transform.Position}");
        Assert.True(highDisc.Radius < lowDisc.Radius, $"high {highDisc.Radius} is not smaller than low {lowDisc.Radius}");
        Assert.True(highDisc.Color.A < lowDisc.Color.A, $"high {highDisc.Color.A} is not fainter than low {lowDisc.Color.A}");
        Assert.True(highDisc.Color.A > 0f);

        // One unit beyond the greatest height, the disc must vanish. The low flyer moves to X 40
        // instead, past the slabs' edge at 10, where nothing lies below.
        high.Transform.Position = new Vector3(1f, 2f + BlobShadow.MaxHeight + 1f, 2f);
        low.Transform.Position = new Vector3(40f, 3f, 2f);
        game.Host.RunFrames(1);
        Assert.Equal(0f, highDisc.Color.A);
        Assert.Equal(0f, lowDisc.Color.A);
    }

    [Fact]
    public void TheCharactersBodiesAndTheHoopCatchNoShadow()
    {
        using var game = GameHarness.Bare();
        Slab("Ground", GameLayers.Ground, 0f);
        Slab("Limb", GameLayers.Character, 4f);
        Slab("Rim", GameLayers.Hoop, 3f);
        var (_, disc) = Flyer(5f);
        game.Host.RunFrames(2);
        // Limb and rim tops at 4 and 3 lie between the flyer and the ground, so height 0 proves
        // both were passed over.
        Assert.Equal(0f, disc.Transform.Position.Y, 3);
    }
}
