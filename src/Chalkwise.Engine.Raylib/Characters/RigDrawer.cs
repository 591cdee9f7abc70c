/*
 * Draws a figure from capsule, cube and sphere meshes, one DrawPart call for each body part.
 * Draw(rig) culls, gets joint rotations from CharacterPoses and hands them to the posed overload,
 * which builds each joint's matrix from its parent's: root, body, then legs and torso, then arms
 * and head, with the hair last. System.Numerics matrices apply from left to right, so a product
 * reads from the part outward: scale, offset, joint, root. Sizes are fractions of the rig's height
 * or of a size derived from it. DrawToken is a separate path that ignores the pose.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Builds a character from primitive parts and poses it. Teachers are tall, square-shouldered and wear a tie;
/// students are smaller with rounder bodies and bigger heads. Colours come from the rig.
/// </summary>
internal sealed class RigDrawer
{
    private static readonly Color s_eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color s_glasses = new(0.1f, 0.1f, 0.12f);

    private readonly SceneRenderer _scene;

    public RigDrawer(SceneRenderer scene) => _scene = scene;

    public void Draw(CharacterRig rig)
    {
        SN.Matrix4x4 root = Handedness.LocalToWorld(rig.transform);
        float h = rig.height;
        // Whole-figure cull: a sphere around the body's middle.
        if (!_scene.Visible(SN.Matrix4x4.CreateTranslation(0f, h * 0.5f, 0f) * root, h * 0.75f))
            return;
        // Evaluated after the cull, so a figure out of view costs no pose. For a height of 1.8 the
        // cull sphere has its centre at 0.9 and a radius of 1.35, which leaves room for raised
        // arms.
        RigPose state = rig.pose;
        JointPose pose = CharacterPoses.Evaluate(state.name, state.time);
        Draw(rig, pose, root);
    }

    /// <summary>A map's view of a character: a disc in the shirt's colour with the head on it, seen from above.</summary>
    public void DrawToken(CharacterRig rig)
    {
        SN.Matrix4x4 root = Handedness.LocalToWorld(rig.transform);
        float h = rig.height;
        if (!_scene.Visible(SN.Matrix4x4.CreateTranslation(0f, h * 0.5f, 0f) * root, h * 0.75f))
            return;
        // The head's centre is slightly higher than the disc's, so it shows on top from above, and
        // its small shift along +z, the side the face is on, hints at the facing. It takes the
        // hair's colour because the crown is what a map sees.
        float body = rig.tokenWidth * h, head = 0.17f * h;
        _scene.DrawPart(_scene.Mesh(PrimitiveMesh.Cylinder), Scale(body, 0.02f * h, body) * Move(0f, 0.6f * h, 0f) * root, rig.shirtColor,
            Color.black);
        _scene.DrawPart(_scene.Mesh(PrimitiveMesh.Sphere), Scale(head, head, head) * Move(0f, 0.62f * h, 0.02f * h) * root, rig.hairColor,
            Color.black);
    }

    /// <summary>
    /// Does no visibility test of its own; the caller decides that and supplies the root matrix.
    /// </summary>
    public void Draw(CharacterRig rig, in JointPose pose, in SN.Matrix4x4 root)
    {
        float h = rig.height;
        float headD = rig.headSize * h;
        float torsoLen = 0.30f * h, torsoW = rig.torsoWidth * h, torsoD = rig.torsoDepth * h;
        // Hip height and leg length are equal, so straight legs end at the ground. Change them
        // together.
        float hipY = 0.5f * h, legLen = 0.5f * h, legD = rig.legWidth * h, legX = 0.06f * h;
        // The arm's centre lies 0.4 of its thickness outside the torso, less than half, so arm and
        // torso overlap slightly and leave no gap.
        float armLen = 0.36f * h, armD = 0.06f * h, shoulderX = torsoW * 0.5f + armD * 0.4f;

        // Rotating before moving turns the body about the hips; the other order would swing it
        // about the ground point.
        SN.Matrix4x4 body = Rot(pose.Body) * Move(pose.Offset.x * h, hipY + pose.Offset.y * h, pose.Offset.z * h) * root;
        Color none = Color.black;
        GpuMesh capsule = _scene.Mesh(PrimitiveMesh.Capsule), cube = _scene.Mesh(PrimitiveMesh.Cube), sphere = _scene.Mesh(PrimitiveMesh.Sphere);

        for (int side = -1; side <= 1; side += 2)
        {
            // Side -1 is the left, at negative x. The rotation comes first, so the leg swings
            // about its upper end.
            SN.Matrix4x4 hip = Rot(side < 0 ? pose.LegLeft : pose.LegRight) * Move(side * legX, 0f, 0f) * body;
            // The capsule's y scale is half the wanted length because the mesh is treated as two
            // units tall; the cube and spheres take full sizes.
            _scene.DrawPart(capsule, Scale(legD, legLen * 0.5f, legD) * Move(0f, -legLen * 0.5f, 0f) * hip, rig.trousersColor, none);
            _scene.DrawPart(cube, Scale(legD * 1.1f, legD * 0.55f, legD * 1.7f) * Move(0f, -legLen + legD * 0.27f, legD * 0.35f) * hip,
                rig.shoeColor, none);
        }

        // No offset is needed, as the body's origin is already the hips, where the torso turns.
        SN.Matrix4x4 torso = Rot(pose.Torso) * body;
        if (rig.squareTorso)
        {
            _scene.DrawPart(cube, Scale(torsoW, torsoLen, torsoD) * Move(0f, torsoLen * 0.5f, 0f) * torso, rig.shirtColor, none);
            if (rig.tieColor is Color tie)
            {
                // Half the torso's depth plus half the tie's own puts its back face on the chest
                // instead of inside it.
                _scene.DrawPart(cube, Scale(0.035f * h, 0.17f * h, 0.012f * h) * Move(0f, torsoLen - 0.1f * h, torsoD * 0.5f + 0.006f * h) * torso,
                    tie, none);
            }
        }
        else
        {
            // The factor 0.55 makes the capsule a tenth longer than the torso, so its round ends
            // reach into the hips and neck.
            _scene.DrawPart(capsule, Scale(torsoW, torsoLen * 0.55f, torsoD) * Move(0f, torsoLen * 0.5f, 0f) * torso, rig.shirtColor, none);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            SN.Matrix4x4 shoulder = Rot(side < 0 ? pose.ArmLeft : pose.ArmRight) * Move(side * shoulderX, torsoLen * 0.93f, 0f) * torso;
            // The small upward shift puts the pivot inside the arm's rounded top.
            _scene.DrawPart(capsule, Scale(armD, armLen * 0.5f, armD) * Move(0f, -armLen * 0.5f + armD * 0.3f, 0f) * shoulder,
                rig.shirtColor, none);
            _scene.DrawPart(sphere, Scale(armD * 1.25f, armD * 1.25f, armD * 1.25f) * Move(0f, -armLen + armD * 0.1f, 0f) * shoulder,
                rig.skinColor, none);
        }

        // The first Move lifts the head off the neck before the rotation, so it tilts about the
        // neck and not about its own centre. The matrix holds no head size, so face and hair scale
        // themselves by headD without being stretched.
        SN.Matrix4x4 head = Move(0f, headD * 0.5f + 0.015f * h, 0f) * Rot(pose.Head) * Move(0f, torsoLen, 0f) * torso;
        _scene.DrawPart(sphere, Scale(headD, headD, headD) * head, rig.skinColor, none);
        for (int side = -1; side <= 1; side += 2)
        {
            // This offset is about 0.50 headD long, the sphere's radius, so the eyes sit on the
            // surface and half of each shows.
            _scene.DrawPart(sphere, Scale(headD * 0.16f, headD * 0.2f, headD * 0.1f) * Move(side * headD * 0.2f, headD * 0.05f, headD * 0.46f) * head,
                s_eye, none);
        }
        if (rig.glasses)
        {
            _scene.DrawPart(cube, Scale(headD * 0.75f, headD * 0.14f, headD * 0.06f) * Move(0f, headD * 0.05f, headD * 0.5f) * head,
                s_glasses, none);
        }
        DrawHair(rig, headD, head, cube, sphere, capsule);
    }

    /// <summary>
    /// Offsets are fractions of the head's diameter from its centre, and negative z moves hair back
    /// from the face. A style without a case draws nothing.
    /// </summary>
    private void DrawHair(CharacterRig rig, float d, in SN.Matrix4x4 head, GpuMesh cube, GpuMesh sphere, GpuMesh capsule)
    {
        Color c = rig.hairColor, none = Color.black;
        switch (rig.hairStyle)
        {
            case HairStyle.Short:
                // Slightly wider than the head, so the two surfaces do not coincide and flicker.
                _scene.DrawPart(sphere, Scale(d * 1.06f, d * 0.62f, d * 1.06f) * Move(0f, d * 0.22f, -d * 0.04f) * head, c, none);
                break;
            case HairStyle.Long:
                _scene.DrawPart(capsule, Scale(d * 1.1f, d * 0.55f, d * 0.9f) * Move(0f, -d * 0.05f, -d * 0.12f) * head, c, none);
                break;
            case HairStyle.Ponytail:
                _scene.DrawPart(sphere, Scale(d * 1.04f, d * 0.6f, d * 1.04f) * Move(0f, d * 0.22f, -d * 0.04f) * head, c, none);
                _scene.DrawPart(capsule, Scale(d * 0.28f, d * 0.32f, d * 0.28f) * Move(0f, -d * 0.05f, -d * 0.6f) * head, c, none);
                break;
            case HairStyle.Bun:
                _scene.DrawPart(sphere, Scale(d * 1.04f, d * 0.6f, d * 1.04f) * Move(0f, d * 0.22f, -d * 0.04f) * head, c, none);
                _scene.DrawPart(sphere, Scale(d * 0.42f, d * 0.42f, d * 0.42f) * Move(0f, d * 0.55f, -d * 0.2f) * head, c, none);
                break;
            case HairStyle.Spiky:
                // The scale comes before the rotation, so the cube is flattened along its own axes
                // and then turned with its corners outward; the other order would skew it.
                _scene.DrawPart(cube, Scale(d * 0.75f, d * 0.5f, d * 0.75f) * Rot(Quaternion.Euler(45f, 45f, 0f)) * Move(0f, d * 0.42f, 0f) * head,
                    c, none);
                break;
        }
    }

    private static SN.Matrix4x4 Rot(Quaternion q) => SN.Matrix4x4.CreateFromQuaternion(Handedness.ToNumerics(q));

    private static SN.Matrix4x4 Move(float x, float y, float z) => SN.Matrix4x4.CreateTranslation(x, y, z);

    private static SN.Matrix4x4 Scale(float x, float y, float z) => SN.Matrix4x4.CreateScale(x, y, z);
}
