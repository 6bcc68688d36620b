/*
 * Assembles the player's object tree in code and returns its controller. Build goes in dependency
 * order: the skeleton description gives the animated model, both together give the ragdoll, and
 * the ragdoll's bodies then carry the hands and the collision sensor. The finished pieces are
 * handed to Character through its fields, after which the ball, the gameplay parts and the shadows
 * are added. BuildCamera comes last and aims the camera at the model's pelvis bone. The game
 * controller must exist before Build runs, because it receives the camera controller here.
 */
using System.Numerics;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Ragdoll;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Flow;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The main scene's player: <see cref="PlayerController"/>, the character with its animated model,
/// active ragdoll, collision sensor and hands, the ball in its right hand, and the game camera.
/// </summary>
public static class CharacterBuilder
{
    // The sensor stands upright on the pelvis whatever the body does, reaching just past the feet and
    // the head of the standing figure, so a landing fails on the step its feet touch the ground.
    private const float SensorRadius = 0.45f;
    private const float SensorHeight = 2f;
    private const float BallMass = 0.6f;
    private const float BodyShadowRadius = 0.65f;

    // Wide enough for a whole flight, start point to hoop, in a portrait window.
    private const float FieldOfView = 65f;

    public static PlayerController Build(ConfigRecords records, GameController gameController)
    {
        // Runs before the bodies and colliders below are made, so they enter a world already set
        // up from the game record.
        GamePhysics.Configure(PhysicsWorld.Current, records.GameConfig);

        var player = new GameObject("Player").AddComponent<PlayerController>();
        var characterObject = new GameObject("Character", player.Transform);
        var skin = characterObject.AddComponent<CharacterSkin>();
        var hat = characterObject.AddComponent<CharacterHat>();
        var character = characterObject.AddComponent<Character>();

        var skeleton = CharacterSkeleton.Create();
        var model = CharacterSkeleton.CreateModel(skeleton, characterObject.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.CreateController();
        animator.RootBone = H.Pelvis;
        CharacterLook.Build(model.Transform, skin);
        hat._hatHolder = model.Transform.FindDeep(CharacterSkeleton.HatHolder);

        var rigObject = new GameObject("Ragdoll", characterObject.Transform) { Layer = GameLayers.Character };
        var rig = rigObject.AddComponent<RagdollRig>();
        rig.Build(skeleton, model.Transform);
        // The skeleton must give a muscle for both hands; the null-forgiving lookup would
        // otherwise throw here.
        foreach (var side in new[] { H.LeftHand, H.RightHand }) rig.GetMuscle(side)!.Rigidbody.GameObject.AddComponent<CharacterHand>();

        // The rig's first body is taken as the pelvis, and its first muscle supplies the pelvis
        // joint below, so the pelvis must stay first in the rig's order.
        var pelvis = rig.Bodies[0];
        var sensorObject = new GameObject("CollisionSensor", pelvis.Transform) { Layer = GameLayers.CharacterSensor };
        var sensor = sensorObject.AddComponent<CapsuleCollider>();
        sensor.Radius = SensorRadius;
        sensor.Height = SensorHeight;
        // A trigger reports overlaps without pushing, so the capsule around the whole body does
        // not disturb the ragdoll inside it.
        sensor.IsTrigger = true;
        var collision = sensorObject.AddComponent<CharacterCollision>();

        var sphere = new GameObject("CharacterSphere", characterObject.Transform).AddComponent<CharacterSphere>();
        sphere.Enabled = false;

        character._characterCollision = collision;
        character._characterSkin = skin;
        character._characterSphere = sphere;
        character._ragdollRig = rig;
        character._puppetAnimator = animator;
        // Two different pelvises are kept: this one is the ragdoll's simulated body, while
        // _pelvisBone is the bone of the animated model, which the camera and the body's shadow
        // follow.
        character._puppetPelvis = pelvis;
        character._pelvisBone = model.Transform.FindDeep(H.Pelvis);
        character._pelvisJoint = rig.Muscles[0].Joint;
        character._legsLeft = rig.GetMuscle(H.LeftUpperLeg)!.Rigidbody;
        character._legsRight = rig.GetMuscle(H.RightUpperLeg)!.Rigidbody;
        character._allRigidBodies = rig.Bodies.ToList();
        // The centre lies halfway up the bone's y axis, so a bone 0.4 long gives (0, 0.2, 0). This
        // array and the rest poses below both follow the order of skeleton.Bones, so one index
        // means the same bone in each.
        character._bodyCentres = skeleton.Bones.Select(b => new Vector3(0f, b.Length / 2f, 0f)).ToArray();
        character._bodyRest = skeleton.Bones.Select(b => (b.Head, SkeletonDescription.RestRotation(b))).ToArray();
        // Switched off only after its bodies and joints have been read. The hand colliders that
        // Attach puts under this object later stay idle with it until the rig is switched on.
        rigObject.SetActive(false);

        player._character = character;
        // The ball has to exist before Attach, which gives it an audio source with the bounce
        // clip.
        player._basketball = BuildBall(player.Transform, model.Transform.FindDeep(CharacterSkeleton.BallPoint)!);
        CharacterGameplayParts.Attach(character, rig, model.Transform, player._basketball);
        BlobShadow.Attach(player.Transform, character._pelvisBone!, BodyShadowRadius);
        BlobShadow.Attach(player._basketball.Transform, player._basketball.Transform, CharacterSkeleton.BallRadius * 1.4f);
        // The first skin marked as purchased at the start wins, else the first in the list; with
        // an empty list the player's skin is null.
        player._skin = records.SkinsConfig.Skins.FirstOrDefault(s => s.PurchasedAtStart) ?? records.SkinsConfig.Skins.FirstOrDefault();

        BuildCamera(gameController, character._pelvisBone!);
        return player;
    }

    /// <summary>
    /// The ball is a child of the player, not of the hand: it only gets a reference to the ball
    /// point, so it can leave the hand without being reparented. Its collider starts as a trigger.
    /// </summary>
    private static Basketball BuildBall(Transform parent, Transform hand)
    {
        var obj = new GameObject("Basketball", parent) { Layer = GameLayers.Ball };
        obj.AddComponent<Rigidbody>().Mass = BallMass;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = CharacterSkeleton.BallRadius;
        collider.IsTrigger = true;
        var ball = obj.AddComponent<Basketball>();
        ball._rightHand = hand;
        return ball;
    }

    /// <summary>
    /// The controller is stored on the game controller, since nothing is returned to the caller.
    /// </summary>
    private static void BuildCamera(GameController gameController, Transform target)
    {
        var cameraObject = new GameObject("Game Camera");
        cameraObject.AddComponent<Camera>().FieldOfView = FieldOfView;
        var cameraController = cameraObject.AddComponent<CameraController>();
        cameraController._target = target;
        gameController._cameraController = cameraController;
    }
}
