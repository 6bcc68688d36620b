/*
 * Assembles the key and the gem in code, from primitive meshes, effects and colliders. Each
 * template passes an object to its build method, which puts the trigger sphere and the pickup
 * component on the root and the visible parts on a child named Model. The build methods also fill
 * the component's fields, so the pickup finds its effects and debris ready. The key is given its
 * burst as a template to make later, while the gem carries its burst and shards from the start.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>The in-level pickups: a golden key, and a spinning gem that bursts into glass.</summary>
public static class PickupTemplates
{
    /// <summary>How near the character must pass for a pickup to be taken.</summary>
    public const float Reach = 0.9f;

    private static readonly Color Gold = Color.FromHtml("#FFC83D");
    private static readonly Color GemColor = Color.FromHtml("#39D5F2");
    private static readonly Color GemLight = Color.FromHtml("#B8F4FF");
    /// <summary>
    /// The last two digits are alpha: CC is 204 of 255, so the shards are about 80 percent opaque.
    /// </summary>
    private static readonly Color Shard = Color.FromHtml("#9BEBFFCC");
    private const int ShardCount = 8;
    private const float PickupShadowRadius = 0.35f;

    /// <summary>
    /// Plays as soon as it is made, sound included. It stays above Key because BuildKey reads this
    /// field, and static fields are set in textual order.
    /// </summary>
    public static readonly Template KeyBurst = new("KeyBurst", parent =>
        Effects.WithSound(Effects.Make(parent, "KeyBurst", Effects.PickupSparkle, playOnAwake: true), GameSounds.KeyPickup).GameObject);

    public static readonly Template Key = TemplateOf.Object("Key", obj => BuildKey(obj));

    public static readonly Template Gem = TemplateOf.Object("Gem", obj => BuildGem(obj));

    public static CollectibleKey BuildKey(GameObject obj)
    {
        Trigger(obj);
        var model = new GameObject("Model", obj.Transform);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The quarter turn about y puts the ring in the yz plane, the same plane the two bits
        // stick out in along +z, so the key is flat like a real one.
        Visuals.Part("Bow", model.Transform, Mesh.TorusWithTube(0.14f), Gold, new(0f, 0.35f, 0f), new(0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Visuals.Part("Shaft", model.Transform, Mesh.Cylinder, Gold, new(0f, -0.15f, 0f), new(0.13f, 0.35f, 0.13f));
        Visuals.Part("Bit1", model.Transform, Mesh.Cube, Gold, new(0f, -0.35f, 0.13f), new(0.1f, 0.1f, 0.2f), upright);
        Visuals.Part("Bit2", model.Transform, Mesh.Cube, Gold, new(0f, -0.5f, 0.13f), new(0.1f, 0.1f, 0.2f), upright);
        BlobShadow.Attach(obj.Transform, obj.Transform, PickupShadowRadius);
        var key = obj.AddComponent<CollectibleKey>();
        key._particlePrefab = KeyBurst;
        return key;
    }

    public static CollectableGem BuildGem(GameObject obj)
    {
        Trigger(obj);
        var gem = obj.AddComponent<CollectableGem>();
        obj.AddComponent<CollectOnTouch>();

        var model = new GameObject("Model", obj.Transform);
        // The two cones meet base to base at y = 0, both 0.7 wide: this one rises 0.3 to its tip,
        // and the next, flipped by half a turn about x, drops 0.5.
        Visuals.Part("Crown", model.Transform, Mesh.Cone, GemLight, new(0f, 0.15f, 0f), new(0.7f, 0.3f, 0.7f));
        Visuals.Part("Pavilion", model.Transform, Mesh.Cone, GemColor, new(0f, -0.25f, 0f), new(0.7f, 0.5f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        gem._model = model;
        // Under the model, so it goes when the gem bursts.
        BlobShadow.Attach(model.Transform, model.Transform, PickupShadowRadius);
        gem._glowVFX = Effects.Make(obj.Transform, "Glow", Effects.GemGlow, playOnAwake: true);
        // Hangs from the root, not the model, so the burst does not go with the model. Unlike the
        // glow it is not told to play on awake. The clip is read here, so building a gem is enough
        // to ask for its sound.
        gem._collectedVFX = Effects.WithSound(Effects.Make(obj.Transform, "Burst", Effects.GemBurst), GameSounds.GemPickup);

        var shards = new GameObject("Shards", obj.Transform);
        gem._fragmentMatOriginal = new Material(Shard) { Name = "GemShard" };
        for (var i = 0; i < ShardCount; i++)
        {
            // Shards stand 45 degrees apart on a ring of radius 0.2, even ones at y 0.1 and odd
            // ones at -0.15. Shard 0 sits at (0.2, 0.1, 0) and shard 1 at about (0.14, -0.15,
            // 0.14).
            var angle = i * MathF.Tau / ShardCount;
            var at = new Vector3(MathF.Cos(angle) * 0.2f, i % 2 == 0 ? 0.1f : -0.15f, MathF.Sin(angle) * 0.2f);
            var shard = Visuals.Part($"Shard{i}", shards.Transform, Mesh.Cone, Shard, at, new(0.18f, 0.22f, 0.18f),
                Quaternion.CreateFromYawPitchRoll(angle, 0.4f * i, 0.3f));
            // Debris meets the ground but never the body flying through it.
            shard.Layer = GameLayers.Ball;
            shard.AddComponent<SphereCollider>().Radius = 0.35f;
            var body = shard.AddComponent<Rigidbody>();
            body.Mass = 0.05f;
            gem._fragments.Add(body);
        }
        gem._glassFragments = shards;
        return gem;
    }

    /// <summary>The pickup's reach: a trigger sphere the character flies through.</summary>
    private static void Trigger(GameObject obj)
    {
        // Sits on the root, so the reach does not depend on the model's size: 0.9 is well beyond
        // the gem's drawn radius of 0.35.
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.Radius = Reach;
        trigger.IsTrigger = true;
    }
}
