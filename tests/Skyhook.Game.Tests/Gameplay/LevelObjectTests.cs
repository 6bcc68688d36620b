/*
 * Builds level objects from short JSON entries and checks the colliders, tags and components that
 * gameplay relies on. Build sends the text through the same two MapSceneBuilder steps each time,
 * reading the entries and then creating the objects. A bare game must be running first, because
 * the objects and the ray cast need its scene and physics world.
 */
using System.Numerics;
using System.Text.Json;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class LevelObjectTests
{
    /// <summary>
    /// The file and list names passed here are the ones a content error quotes. Single makes the
    /// test fail unless the JSON yields exactly one object.
    /// </summary>
    private static GameObject Build(string json)
    {
        var root = new GameObject("Level");
        var entries = JsonSerializer.Deserialize<List<JsonElement>>(json)!;
        return MapSceneBuilder.BuildObjects(MapSceneBuilder.ReadEntries(entries, "test.json", "Objects"), root.Transform).Single();
    }

    [Fact]
    public void GroundIsASolidBlockOnTheGroundLayerTaggedGround()
    {
        using var game = GameHarness.Bare();
        var ground = Build("""[{ "Kind": "Ground", "Position": {"X":0,"Y":-2,"Z":0}, "Scale": {"X":40,"Y":1,"Z":90}, "Color": "#A8D8A0" }]""");
        var collider = ground.GetComponentInChildren<BoxCollider>()!;
        Assert.False(collider.IsTrigger);
        Assert.Equal(GameLayers.Ground, collider.GameObject.Layer);
        Assert.Equal(GameTags.Ground, collider.GameObject.Tag);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        // The block is 1 high and placed at -2, and the ray meets it at -2, so Position gives the
        // top face. A block centred there would be hit at -1.5.
        Assert.Equal(-2f, hit.Point.Y, 3);
    }

    [Fact]
    public void ARingIsATriggerAcrossItsHoleSizedByItsRingSizeAndStandsOnItsPole()
    {
        using var game = GameHarness.Bare();
        var obj = Build("""[{ "Kind": "Ring", "Position": {"X":0,"Y":9,"Z":5}, "RingSize": 3, "StandHeight": 4 }]""");
        var ring = obj.GetComponent<Ring>()!;
        Assert.Equal(GameTags.Ring, obj.Tag);
        Assert.Equal(3f, ring.RingSize);
        var hole = obj.GetComponent<BoxCollider>()!;
        Assert.True(hole.IsTrigger);
        Assert.Equal(new Vector3(3f, 3f, 0.4f), hole.Size);
        // The trigger's size is already right after building, while the ring model's scale is read
        // only once a frame has run.
        game.Host.RunFrames(1);
        Assert.Equal(new Vector3(3f), ring._ring!.Transform.LocalScale);
        Assert.NotNull(ring._stand);
    }

    [Fact]
    public void ASlideIsASolidRampInsideAVolumeThatCarriesItsSpeed()
    {
        using var game = GameHarness.Bare();
        var slide = Build("""[{ "Kind": "Slide", "Rotation": {"X":20,"Y":0,"Z":0}, "Scale": {"X":3,"Y":0.4,"Z":8}, "Color": "#FFCC66", "Velocity": 14 }]""");
        Assert.Equal(GameTags.Slide, slide.Tag);
        Assert.Equal(14f, slide.GetComponent<SlideVelocity>()!.Velocity);
        // The outer box only detects the body, and the child's box is the one that holds it up.
        Assert.True(slide.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(slide.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!.IsTrigger);

        // With no Velocity in the entry, the slide falls back to 10.
        var plain = Build("""[{ "Kind": "Slide", "Color": "#FFCC66" }]""");
        Assert.Equal(10f, plain.GetComponent<SlideVelocity>()!.Velocity);
    }

    [Fact]
    public void AMistypedRingFieldIsAContentErrorNamingTheEntryAndField()
    {
        using var game = GameHarness.Bare();
        var error = Assert.Throws<JsonContentException>(() => Build("""[{ "Kind": "Ring", "RingSize": "big" }]"""));
        // The index in the message counts from 0, so the only entry is Objects[0].
        Assert.Contains("test.json: Objects[0]", error.Message);
        Assert.Contains("RingSize", error.Message);
    }
}
