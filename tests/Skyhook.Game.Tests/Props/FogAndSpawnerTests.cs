/*
 * Checks two props in a bare game: a trigger volume that blends the fog to its own colours, and a
 * spawner that scatters copies of a prefab around itself. The fog tests register a recording
 * palette as the IFogPalette service, move a flyer from far above into the volume at the origin,
 * and read what was recorded. The spawner tests build a spawner that fills itself on being
 * switched on, then look at its child transforms. The harness has to be opened before the objects
 * are made, and it is disposed when the test ends.
 */
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Props;

[Collection("game")]
public sealed class FogAndSpawnerTests
{
    /// <summary>
    /// Forty units above the origin, where the fog volume stands, so a flyer starts outside and
    /// enters when a test moves it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 40f, 0f);
    private static readonly Color High = Color.FromHtml("#336699");
    private static readonly Color Low = Color.FromHtml("#CC9966");

    private static GameObject Flyer(bool isCharacter)
    {
        var obj = new GameObject("Flyer");
        obj.Transform.Position = Away;
        // Without gravity the flyer stays exactly where a test puts it.
        obj.AddComponent<Rigidbody>().UseGravity = false;
        obj.AddComponent<SphereCollider>();
        if (isCharacter) obj.AddComponent<CharacterCollision>();
        return obj;
    }

    private static FogPaletteStandIn FogVolume()
    {
        var palette = new FogPaletteStandIn();
        // Registered before the volume exists, so a lookup made while the component is added or
        // enabled finds this palette.
        Service<IFogPalette>.Register(palette);
        var volume = new GameObject("Fog volume");
        // Kept off while it is assembled, so the trigger and both colours are in place before the
        // component is first enabled.
        volume.SetActive(false);
        volume.Transform.LocalScale = new Vector3(4f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var fog = volume.AddComponent<FogChangeCollider>();
        fog._highColor = High;
        fog._lowColor = Low;
        volume.SetActive(true);
        return palette;
    }

    /// <summary>
    /// Adds up the absolute differences of red, green and blue and allows 0.001 in total; alpha is
    /// not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void TheCharacterFlyingInBlendsTheFogToTheVolumesColoursInHalfASecond()
    {
        using var game = GameHarness.Bare();
        var palette = FogVolume();
        var flyer = Flyer(isCharacter: true);
        game.Host.RunFrames(2);
        flyer.Transform.Position = Vector3.Zero;
        game.Host.RunFrames(3);
        Assert.NotEmpty(palette.Overrides);
        var (firstHigh, _) = palette.Overrides[0];
        // A jump straight to the target would record High's own red here and fail; a blend from
        // white is still above it.
        Assert.True(firstHigh.R > High.R, "the blend starts from the current colours");

        // Three frames have already run since the flyer moved, so a further full blend time
        // carries the blend past its end.
        game.RunSeconds(FogChangeCollider.BlendSeconds);
        var (high, low) = palette.Overrides[^1];
        AssertColor(High, high);
        AssertColor(Low, low);
        // Once the target is reached, ten more frames must not add another override.
        var count = palette.Overrides.Count;
        game.Host.RunFrames(10);
        Assert.Equal(count, palette.Overrides.Count);
    }

    [Fact]
    public void AnythingElseFlyingInLeavesTheFogAlone()
    {
        using var game = GameHarness.Bare();
        var palette = FogVolume();
        var flyer = Flyer(isCharacter: false);
        game.Host.RunFrames(2);
        flyer.Transform.Position = Vector3.Zero;
        game.RunSeconds(1f);
        Assert.Empty(palette.Overrides);
    }

    private static Spawner Spawner(bool randomY, int count = 6)
    {
        var built = 0;
        // Settings go in the callback because the copies are expected to exist as soon as Create
        // returns; values set afterwards would come too late for them.
        var spawner = TestObjects.Create<Spawner>(s =>
        {
            s._prefab = new Template("Pebble", parent => { built++; return new GameObject("Pebble", parent); });
            s._spawnOnAwake = true;
            s._count = count;
            s._radius = 3f;
            s._randomY = randomY;
            s.Transform.Position = new Vector3(10f, 2f, 0f);
        });
        return spawner;
    }

    [Fact]
    public void ASpawnerScattersItsCountWithinItsRadiusAndFlatWhenYIsNotRandom()
    {
        using var game = GameHarness.Bare();
        var flat = Spawner(randomY: false);
        var round = Spawner(randomY: true);
        Assert.Equal(6, flat.Transform.ChildCount);
        foreach (var copy in flat.Transform.Children)
        {
            Assert.Equal(0f, copy.LocalPosition.Y);
            Assert.True(copy.LocalPosition.Length() <= 3f + 1e-4f);
            // The copies are children, so a local height of exactly 0 comes out as the spawner's
            // own world height of 2.
            Assert.Equal(2f, copy.Position.Y, 4);
        }
        Assert.Contains(round.Transform.Children, c => c.LocalPosition.Y != 0f);
        Assert.All(round.Transform.Children, c => Assert.True(c.LocalPosition.Length() <= 3f + 1e-4f));
    }

    [Fact]
    public void ASpawnerSwitchedOnAgainOnlyTopsUpMissingCopies()
    {
        using var game = GameHarness.Bare();
        var spawner = Spawner(randomY: true, count: 4);
        // ToList takes a snapshot. A lazy query would be evaluated at the comparison below and
        // would compare the children with themselves.
        var first = spawner.Transform.Children.Select(c => c.LocalPosition).ToList();
        for (var i = 0; i < 3; i++)
        {
            spawner.GameObject.SetActive(false);
            spawner.GameObject.SetActive(true);
        }
        Assert.Equal(4, spawner.Transform.ChildCount);
        Assert.Equal(first, spawner.Transform.Children.Select(c => c.LocalPosition));

        var lost = spawner.Transform.GetChild(0).GameObject;
        // Destroyed at once, so the child count is already down to 3 when the spawner is switched
        // on again and has one copy to replace.
        EngineObject.DestroyImmediate(lost);
        spawner.GameObject.SetActive(false);
        spawner.GameObject.SetActive(true);
        Assert.Equal(4, spawner.Transform.ChildCount);
        Assert.Equal(4, spawner.CopyCount);
    }
}
