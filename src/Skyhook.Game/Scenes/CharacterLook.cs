/*
 * Draws the character by hanging meshes on the bones of the animated model, so they move with its
 * animation. Inside Build, the local function Part finds a bone, makes a white mesh on it and
 * registers the renderer with CharacterSkin under a BodyPart; Band goes through Part to lay a ring
 * of trim around a bone. Several renderers may share one BodyPart, as the left and right limbs do,
 * and then they are coloured as one. The face is the exception: it is not registered and brings
 * its colours in its mesh.
 */
using System.Numerics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Gameplay;
using static Skyhook.Game.Gameplay.CharacterSkin;
using H = Skyhook.Engine.Ragdoll.HumanoidSkeleton;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The figure drawn on the animated bones: a rounded body of capsules and spheres, a big head with
/// a face, mitten hands and chunky shoes. Each bone's frame has y along the bone and z forward (up for
/// the feet). The outfit colours the parts through <see cref="CharacterSkin"/>; the face keeps its own colours.
/// </summary>
internal static class CharacterLook
{
    private static readonly Color Ink = Color.FromHtml("#2B2D42");
    private static readonly Color Shine = Color.FromHtml("#FFFFFF");
    private static readonly Color Hair = Color.FromHtml("#5A3A22");
    private static readonly Color Blush = Color.FromHtml("#FF8FA3");
    /// <summary>
    /// A quarter turn about x carries a mesh's y axis onto z.
    /// </summary>
    private static readonly Quaternion Across = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    /// <summary>
    /// A quarter turn about z lays an upright mesh on its side, which lets the pelvis capsule run
    /// from hip to hip.
    /// </summary>
    private static readonly Quaternion Sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    public static void Build(Transform model, CharacterSkin skin)
    {
        // Each name must exist in the model: a missing bone gives null, and the use of its
        // Transform in Part or for the face then throws while the scene is being built.
        Transform Bone(string name) => model.FindDeep(name)!;
        void Part(BodyPart part, string bone, Mesh mesh, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
            skin.Register(part, Visuals.Part(part.ToString(), Bone(bone).Transform, mesh, Color.White, position, scale, rotation).GetComponent<MeshRenderer>()!);
        // The scale applies before the turn, so its second number ends up front to back and its
        // third along the bone. The hip band, 0.37 wide and 0.27 deep, gets the scale (0.37, 0.27,
        // 0.296): the ring's height grows with its width, not its depth.
        void Band(BodyPart part, string bone, float y, float width, float depth) =>
            Part(part, bone, Mesh.TorusWithTube(0.14f), new Vector3(0f, y, 0f), new Vector3(width, depth, width * 0.8f), Across);

        // Hips and belly.
        Part(BodyPart.Pelvis, H.Pelvis, Mesh.CapsuleOf(0.125f, 0.36f), new Vector3(0f, 0.05f, 0f), new Vector3(1f, 1f, 0.88f), Sideways);
        Band(BodyPart.Trim, H.Pelvis, 0.13f, 0.37f, 0.27f);
        Part(BodyPart.Torso, H.Chest, Mesh.CapsuleOf(0.195f, 0.47f), new Vector3(0f, 0.19f, 0f), new Vector3(1f, 1f, 0.7f));
        // The collar, high on the chest bone and almost round, at 0.17 by 0.15.
        Band(BodyPart.Trim, H.Chest, 0.42f, 0.17f, 0.15f);

        // Head: skin-toned ball with ears and nose, then a face and hair in their own colours.
        Part(BodyPart.Neck, H.Head, Mesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.12f, 0.05f, 0.12f));
        // Ears and nose are composed into the head's own mesh, so a single renderer is registered
        // and they take the head's colour with it.
        Part(BodyPart.Head, H.Head, Mesh.Compose("Head",
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.19f, 0f), scale: new Vector3(0.36f, 0.35f, 0.34f)),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(-0.175f, 0.18f, 0f), scale: new Vector3(0.05f, 0.09f, 0.07f)),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0.175f, 0.18f, 0f), scale: new Vector3(0.05f, 0.09f, 0.07f)),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.17f, 0.17f), scale: new Vector3(0.05f, 0.045f, 0.05f))),
            Vector3.Zero, Vector3.One);
        // The white base lets each piece's own colour show unchanged. The eye highlights are not
        // mirrored: each sits 0.007 to the same side of its eye (-0.065 to -0.058, and 0.065 to
        // 0.072), as if lit from one direction. The hair is a little wider than the head, 0.368
        // against 0.36, but set back by 0.025, so it covers the crown and leaves the face clear.
        Visuals.Part("Face", Bone(H.Head).Transform, Mesh.Compose("Face",
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(-0.065f, 0.215f, 0.148f), scale: new Vector3(0.05f, 0.065f, 0.03f), color: Ink),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0.065f, 0.215f, 0.148f), scale: new Vector3(0.05f, 0.065f, 0.03f), color: Ink),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(-0.058f, 0.228f, 0.162f), scale: new Vector3(0.016f), color: Shine),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0.072f, 0.228f, 0.162f), scale: new Vector3(0.016f), color: Shine),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.115f, 0.155f), scale: new Vector3(0.07f, 0.022f, 0.02f), color: Ink),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(-0.105f, 0.15f, 0.135f), scale: new Vector3(0.05f, 0.03f, 0.02f), color: Blush),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0.105f, 0.15f, 0.135f), scale: new Vector3(0.05f, 0.03f, 0.02f), color: Blush),
            MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.245f, -0.025f), scale: new Vector3(0.368f, 0.26f, 0.335f), color: Hair)),
            Color.White, Vector3.Zero, Vector3.One);

        // Both sides use the same offsets and register under the same parts, so a change here
        // alters left and right together.
        foreach (var left in new[] { true, false })
        {
            var (upperArm, lowerArm, hand) = left ? (H.LeftUpperArm, H.LeftLowerArm, H.LeftHand) : (H.RightUpperArm, H.RightLowerArm, H.RightHand);
            var (upperLeg, lowerLeg, foot) = left ? (H.LeftUpperLeg, H.LeftLowerLeg, H.LeftFoot) : (H.RightUpperLeg, H.RightLowerLeg, H.RightFoot);

            // The sphere at the bone's origin rounds off the shoulder, so the joint stays filled
            // when the arm swings.
            Part(BodyPart.UpperArms, upperArm, Mesh.Compose("UpperArm",
                MeshPart.Create(PrimitiveType.Sphere, Vector3.Zero, scale: new Vector3(0.155f)),
                MeshPart.Create(PrimitiveType.Capsule, new Vector3(0f, 0.14f, 0f), scale: new Vector3(0.13f, 0.145f, 0.13f))),
                Vector3.Zero, Vector3.One);
            // The short and the long sleeve band are both built whatever the outfit; nothing here
            // hides either of them.
            Band(BodyPart.ShortSleeveTrims, upperArm, 0.2f, 0.15f, 0.15f);
            Part(BodyPart.LowerArms, lowerArm, Mesh.CapsuleOf(0.056f, 0.27f), new Vector3(0f, 0.115f, 0f), Vector3.One);
            Band(BodyPart.LongSleeveTrims, lowerArm, 0.2f, 0.125f, 0.125f);
            // The smaller sphere is the thumb. It is offset along z only, with no sideways shift,
            // so one shape serves both hands.
            Part(BodyPart.Hands, hand, Mesh.Compose("Hand",
                MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.065f, 0f), scale: new Vector3(0.1f, 0.145f, 0.125f)),
                MeshPart.Create(PrimitiveType.Sphere, new Vector3(0f, 0.04f, 0.06f), scale: new Vector3(0.05f, 0.07f, 0.05f))),
                Vector3.Zero, Vector3.One);

            // The capsule is centred at 0.2 and is 0.46 long, so it runs from about -0.03 to 0.43.
            // Starting slightly behind the joint keeps a gap from opening at the hip when the leg
            // bends; the lower limbs overlap their joints in the same way.
            Part(BodyPart.UpperLegs, upperLeg, Mesh.CapsuleOf(0.088f, 0.46f), new Vector3(0f, 0.2f, 0f), Vector3.One);
            Band(BodyPart.ShortLegTrims, upperLeg, 0.33f, 0.19f, 0.19f);
            Part(BodyPart.LowerLegs, lowerLeg, Mesh.CapsuleOf(0.072f, 0.42f), new Vector3(0f, 0.19f, 0f), Vector3.One);
            // As with the sleeves, both leg bands are made for each leg, this one near the ankle
            // and the short one above the knee.
            Band(BodyPart.LongLegTrims, lowerLeg, 0.34f, 0.16f, 0.16f);
            // The foot's frame: y towards the toes, z up.
            Part(BodyPart.Feet, foot, Mesh.Compose("Shoe",
                MeshPart.Create(PrimitiveType.Capsule, new Vector3(0f, 0.07f, -0.035f), Across, new Vector3(0.17f, 0.145f, 0.12f)),
                MeshPart.Create(PrimitiveType.Cube, new Vector3(0f, 0.07f, -0.085f), scale: new Vector3(0.17f, 0.3f, 0.03f))),
                Vector3.Zero, Vector3.One);
        }
    }
}
