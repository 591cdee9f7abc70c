/*
 * Draws an animal as a set of scaled primitives, hung on one another by matrix products. Draw
 * culls the rig, evaluates its pose, decides on the level of detail and hands over to
 * DrawFourLegged or DrawBird. System.Numerics uses row vectors, so a product reads left to right
 * from part to world: scale, turn, move, then the parent's matrix. In each part's space +Z is
 * forward and +Y is up. DrawToken is a separate, much cheaper path that ignores the pose.
 */
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Builds an animal from primitive parts and poses it: a four-legged body with legs, neck, head, ears, horns or tusks
/// and a tail, or a bird with folded wings, neck, head and beak. Sizes and colours come from the rig.
/// </summary>
internal sealed class CreatureDrawer
{
    private static readonly Color s_eye = new(0.06f, 0.06f, 0.08f);
    private static readonly Color s_none = Color.black;
    // Beyond this many body lengths from the camera the small parts (eyes, ears, hooves, spots, tail tips) are left
    // out: they cover a pixel or two there and would cost a draw each.
    private const float DetailLengths = 14f;

    private readonly SceneRenderer _scene;

    /// <summary>
    /// Set by Draw for the animal at hand and read by the part methods, so those must be called
    /// through Draw.
    /// </summary>
    private bool _detail;

    public CreatureDrawer(SceneRenderer scene) => _scene = scene;

    public void Draw(CreatureRig rig)
    {
        SN.Matrix4x4 root = Handedness.LocalToWorld(rig.transform);
        // A generous radius around the middle of the body that also covers an outstretched or
        // raised neck, so an animal isn't dropped while its head is still in view.
        float reach = MathF.Max(rig.bodyLength + rig.neckLength, rig.backHeight + rig.neckLength);
        if (!_scene.Visible(Move(0f, rig.backHeight * 0.5f, 0f) * root, reach))
            return;
        RigPose state = rig.pose;
        bool bird = rig.shape == CreatureShape.Bird;
        CreaturePose pose = CreaturePoses.Evaluate(CreaturePoses.Classify(state.name), state.time, bird);
        // Bodies shorter than 0.8 count as 0.8, so the smallest animals keep their details up to
        // 11.2 units away.
        float far = DetailLengths * MathF.Max(rig.bodyLength, 0.8f);
        // Compares squared distances, which saves a square root per animal.
        _detail = (rig.transform.position - _scene.ViewPosition).sqrMagnitude < far * far;
        if (bird)
            DrawBird(rig, pose, root);
        else
            DrawFourLegged(rig, pose, root);
    }

    /// <summary>A map's view: a disc in the body's colour.</summary>
    public void DrawToken(CreatureRig rig)
    {
        SN.Matrix4x4 root = Handedness.LocalToWorld(rig.transform);
        if (!_scene.Visible(Move(0f, rig.backHeight * 0.5f, 0f) * root, rig.bodyLength))
            return;
        // The lower limit keeps small animals findable on the map: a body of 0.3 still gets a disc
        // 0.6 long and 0.48 wide.
        float d = MathF.Max(rig.bodyLength, 0.6f);
        _scene.DrawPart(_scene.Mesh(PrimitiveMesh.Cylinder), Scale(d * 0.8f, 0.02f, d) * Move(0f, rig.backHeight, 0f) * root, rig.bodyColor, s_none);
    }

    private void DrawFourLegged(CreatureRig rig, in CreaturePose pose, in SN.Matrix4x4 root)
    {
        GpuMesh capsule = _scene.Mesh(PrimitiveMesh.Capsule), sphere = _scene.Mesh(PrimitiveMesh.Sphere), cube = _scene.Mesh(PrimitiveMesh.Cube);
        float bl = rig.bodyLength, bd = rig.bodyDepth, bw = rig.bodyWidth, ll = rig.legLength;
        // The height of the body's middle. Lift is a fraction of the back height, so one pose
        // suits animals of different sizes.
        float centreY = ll + bd * 0.45f + pose.Lift * rig.backHeight;
        // Turned before it is moved, so pitch and roll go round the body's middle and not the
        // point on the ground.
        SN.Matrix4x4 body = Rot(pose.BodyPitch, 0f, pose.BodyRoll) * Move(0f, centreY, 0f) * root;

        // The capsule stands along Y and the quarter turn lays it along Z. That is why the length
        // goes into the Y scale and the depth into Z. Capsule lengths are halved throughout, as
        // the mesh is two units tall.
        _scene.DrawPart(capsule, Scale(bw, bl * 0.5f, bd) * Rot(90f, 0f, 0f) * body, rig.bodyColor, s_none);
        if (rig.spots && _detail)
        {
            for (int i = 0; i < 4; i++)
            {
                // Even and odd i alternate sides, and the first two patches sit at the front,
                // which gives one per quarter of the body. They lie near the surface and bulge out
                // of it.
                float side = i % 2 == 0 ? 1f : -1f;
                float z = (i < 2 ? 0.18f : -0.2f) * bl;
                _scene.DrawPart(sphere, Scale(bw * 0.12f, bd * 0.45f, bl * 0.22f) * Move(side * bw * 0.47f, bd * 0.05f, z) * body, rig.patchColor, s_none);
            }
            _scene.DrawPart(sphere, Scale(bw * 0.5f, bd * 0.12f, bl * 0.25f) * Move(0f, bd * 0.47f, -0.05f * bl) * body, rig.patchColor, s_none);
        }

        // Hip height and leg length belong together: the hip is 0.15 depths below a middle at leg
        // length plus 0.45 depths, so a leg of leg length plus 0.3 depths just reaches the ground.
        // With legs of 0.5 and a depth of 0.4, the middle is at 0.68 and both hip height and leg
        // length are 0.62. Change one factor and the feet float or sink.
        float legD = bw * 0.26f, hipY = -bd * 0.15f, legLen = ll + bd * 0.3f;
        Color hoof = Darker(rig.legColor, 0.55f);
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            // Even is left, matching the order in which the swing is picked below.
            float side = i % 2 == 0 ? -1f : 1f;
            float swing = i switch { 0 => pose.FrontLeft, 1 => pose.FrontRight, 2 => pose.BackLeft, _ => pose.BackRight };
            // The leg's pivot. The leg hangs down from this point, so turning it swings the foot;
            // the minus makes a positive swing go forward.
            SN.Matrix4x4 hip = Rot(-swing, 0f, 0f) * Move(side * bw * 0.3f, hipY, (front ? 0.36f : -0.36f) * bl) * body;
            _scene.DrawPart(capsule, Scale(legD, legLen * 0.5f, legD) * Move(0f, -legLen * 0.5f, 0f) * hip, rig.legColor, s_none);
            if (_detail)
                _scene.DrawPart(cube, Scale(legD * 1.05f, legD * 0.5f, legD * 1.2f) * Move(0f, -legLen + legD * 0.2f, legD * 0.1f) * hip, hoof, s_none);
        }

        // The neck leans forward from the shoulders by how far it rises; a grazing pose lowers it further.
        float neckTilt = 90f - rig.neckRise - pose.Neck;
        float nl = rig.neckLength, hs = rig.headSize;
        var neckBase = new SN.Vector3(0f, bd * 0.2f, bl * 0.38f);
        SN.Matrix4x4 neck = Rot(neckTilt, 0f, 0f) * Move(neckBase.X, neckBase.Y, neckBase.Z) * body;
        _scene.DrawPart(capsule, Scale(hs * 0.62f, (nl + hs * 0.3f) * 0.5f, hs * 0.7f) * Move(0f, nl * 0.5f, 0f) * neck, rig.bodyColor, s_none);
        float rad = neckTilt * MathF.PI / 180f;
        // Where the tilted neck ends, in body space: a tilt of 0 points straight up, 90 straight
        // ahead. The head is placed from here and not from the neck's matrix, so it doesn't
        // inherit the neck's tilt.
        SN.Vector3 neckEnd = neckBase + new SN.Vector3(0f, MathF.Cos(rad), MathF.Sin(rad)) * nl;
        // The neck rise cancels out, leaving -0.85 * pose.Neck - pose.Head. The head therefore
        // stays level at rest whatever the breed's neck, and follows a lowered neck most of the
        // way: a Neck of -40 tips the nose 34 degrees down.
        float headPitch = (neckTilt - 90f + rig.neckRise) * 0.85f - pose.Head;
        SN.Matrix4x4 head = Rot(headPitch, 0f, 0f) * Move(neckEnd.X, neckEnd.Y, neckEnd.Z) * body;
        DrawHead(rig, head, capsule, sphere);

        float tl = rig.tailLength;
        SN.Matrix4x4 tailBase = Move(0f, bd * 0.25f, -bl * 0.47f) * body;
        if (rig.curlyTail)
        {
            _scene.DrawPart(sphere, Scale(tl * 0.5f, tl * 0.5f, tl * 0.25f) * Rot(0f, 0f, pose.Tail) * Move(0f, tl * 0.1f, -tl * 0.1f) * tailBase,
                rig.bodyColor, s_none);
        }
        else if (tl > 0f)
        {
            // Tilts the upright capsule over so that it hangs down and back. The yaw wags it
            // sideways, and a small share of the wag also changes the tilt. A tail length of 0
            // draws none.
            SN.Matrix4x4 tail = Rot(-155f + pose.Tail * 0.3f, pose.Tail, 0f) * tailBase;
            _scene.DrawPart(capsule, Scale(bw * 0.1f, tl * 0.5f, bw * 0.1f) * Move(0f, tl * 0.5f, 0f) * tail, rig.bodyColor, s_none);
            if (_detail)
                _scene.DrawPart(sphere, Scale(bw * 0.16f, bw * 0.22f, bw * 0.16f) * Move(0f, tl, 0f) * tail, Darker(rig.bodyColor, 0.6f), s_none);
        }
    }

    private void DrawHead(CreatureRig rig, in SN.Matrix4x4 head, GpuMesh capsule, GpuMesh sphere)
    {
        float hs = rig.headSize, sn = rig.snoutLength;
        _scene.DrawPart(sphere, Scale(hs * 0.85f, hs * 0.82f, hs) * head, rig.headColor, s_none);
        if (sn > 0f)
        {
            // The muzzle's centre moves out by half its length, so a longer snout grows forward
            // and stays attached to the head. Spotted animals get it in the patch colour.
            _scene.DrawPart(capsule, Scale(hs * 0.55f, sn * 0.5f + hs * 0.2f, hs * 0.48f) * Rot(90f, 0f, 0f) * Move(0f, -hs * 0.12f, hs * 0.35f + sn * 0.5f) * head,
                rig.spots ? rig.patchColor : rig.headColor, s_none);
            if (_detail)
                _scene.DrawPart(sphere, Scale(hs * 0.3f, hs * 0.22f, hs * 0.1f) * Move(0f, -hs * 0.1f, hs * 0.55f + sn) * head, Darker(rig.headColor, 0.35f), s_none);
        }
        // Runs for -1 and 1; multiplying sideways offsets and angles by side mirrors the two
        // halves.
        for (int side = -1; side <= 1; side += 2)
        {
            // From afar only horns, antlers and tusks are still drawn here, as they shape the
            // outline. Without them there is nothing left to do for either side.
            if (!_detail && !rig.horns && !rig.antlers && !rig.tusks)
                break;
            if (_detail)
                _scene.DrawPart(sphere, Scale(hs * 0.14f, hs * 0.16f, hs * 0.1f) * Move(side * hs * 0.3f, hs * 0.15f, hs * 0.36f) * head, s_eye, s_none);
            // Zero at a distance, which skips the ear below.
            float es = _detail ? rig.earSize : 0f;
            if (es > 0f)
            {
                // Upright ears are tall and stand on top of the head; the others are wide and
                // flat, and stick out sideways by part of their own size.
                SN.Matrix4x4 ear = rig.earsUp
                    ? Scale(es * 0.45f, es, es * 0.18f) * Rot(-8f, 0f, side * -12f) * Move(side * hs * 0.24f, hs * 0.38f + es * 0.6f, -hs * 0.05f) * head
                    : Scale(es * 0.9f, es * 0.35f, es * 0.6f) * Rot(0f, 0f, side * 35f) * Move(side * (hs * 0.45f + es * 0.3f), hs * 0.18f, -hs * 0.05f) * head;
                _scene.DrawPart(sphere, ear, rig.headColor, s_none);
            }
            if (rig.horns)
            {
                _scene.DrawPart(capsule, Scale(hs * 0.1f, hs * 0.22f, hs * 0.1f) * Rot(0f, 0f, side * -55f) * Move(side * hs * 0.3f, hs * 0.42f, 0f) * head,
                    rig.hornColor, s_none);
            }
            if (rig.antlers)
            {
                // The tines use the beam's matrix as their parent, so they follow its lean. They
                // sit 0.35 and 0.7 head sizes up a beam 0.9 long.
                SN.Matrix4x4 beam = Rot(-15f, 0f, side * -25f) * Move(side * hs * 0.2f, hs * 0.4f, -hs * 0.05f) * head;
                _scene.DrawPart(capsule, Scale(hs * 0.07f, hs * 0.45f, hs * 0.07f) * Move(0f, hs * 0.45f, 0f) * beam, rig.hornColor, s_none);
                for (int tine = 1; tine <= 2; tine++)
                {
                    _scene.DrawPart(capsule, Scale(hs * 0.06f, hs * 0.2f, hs * 0.06f) * Rot(-50f, 0f, 0f) * Move(0f, hs * 0.35f * tine, 0f) * beam,
                        rig.hornColor, s_none);
                }
            }
            if (rig.tusks)
            {
                // Moves forward with the snout, so tusks stay near its tip on long-nosed animals.
                SN.Matrix4x4 tusk = Rot(-40f, 0f, side * 20f) * Move(side * hs * 0.24f, -hs * 0.25f, hs * 0.45f + sn * 0.7f) * head;
                _scene.DrawPart(capsule, Scale(hs * 0.11f, hs * 0.32f, hs * 0.11f) * Move(0f, hs * 0.28f, 0f) * tusk, rig.hornColor, s_none);
            }
        }
    }

    private void DrawBird(CreatureRig rig, in CreaturePose pose, in SN.Matrix4x4 root)
    {
        GpuMesh capsule = _scene.Mesh(PrimitiveMesh.Capsule), sphere = _scene.Mesh(PrimitiveMesh.Sphere), cube = _scene.Mesh(PrimitiveMesh.Cube);
        float bl = rig.bodyLength, bd = rig.bodyDepth, bw = rig.bodyWidth, ll = rig.legLength;
        float centreY = ll + bd * 0.45f + pose.Lift * rig.backHeight;
        // The constant 6 degrees raise the breast a little in each pose.
        SN.Matrix4x4 body = Rot(pose.BodyPitch - 6f, 0f, pose.BodyRoll) * Move(0f, centreY, 0f) * root;
        _scene.DrawPart(sphere, Scale(bw, bd, bl) * body, rig.bodyColor, s_none);
        _scene.DrawPart(cube, Scale(bw * 0.45f, bd * 0.12f, bl * 0.3f) * Rot(-30f, 0f, 0f) * Move(0f, bd * 0.22f, -bl * 0.5f) * body, rig.bodyColor, s_none);

        for (int side = -1; side <= 1; side += 2)
        {
            // The wing turns about the shoulder, not its own middle. Multiplying by side makes a
            // positive angle swing both wings outward.
            SN.Matrix4x4 shoulder = Rot(0f, 0f, side * pose.Wings) * Move(side * bw * 0.42f, bd * 0.12f, bl * 0.05f) * body;
            _scene.DrawPart(sphere, Scale(bw * 0.3f, bd * 0.45f, bl * 0.75f) * Move(side * bw * 0.08f, 0f, -bl * 0.08f) * shoulder, rig.patchColor, s_none);
            if (ll > 0f)
            {
                // Bird legs hang from the body without a swing of their own, so they only tilt
                // along with it.
                _scene.DrawPart(capsule, Scale(bw * 0.07f, ll * 0.5f, bw * 0.07f) * Move(side * bw * 0.2f, -bd * 0.4f - ll * 0.5f, 0f) * body, rig.legColor,
                    s_none);
            }
        }

        float neckTilt = 90f - rig.neckRise - pose.Neck;
        float nl = rig.neckLength, hs = rig.headSize;
        var neckBase = new SN.Vector3(0f, bd * 0.25f, bl * 0.36f);
        SN.Matrix4x4 neck = Rot(neckTilt, 0f, 0f) * Move(neckBase.X, neckBase.Y, neckBase.Z) * body;
        _scene.DrawPart(capsule, Scale(hs * 0.5f, (nl + hs * 0.3f) * 0.5f, hs * 0.5f) * Move(0f, nl * 0.5f, 0f) * neck, rig.headColor, s_none);
        float rad = neckTilt * MathF.PI / 180f;
        SN.Vector3 neckEnd = neckBase + new SN.Vector3(0f, MathF.Cos(rad), MathF.Sin(rad)) * nl;
        // Unlike on four-legged animals, the neck's movement shifts the head but does not tip it;
        // only pose.Head does.
        SN.Matrix4x4 head = Rot(-pose.Head, 0f, 0f) * Move(neckEnd.X, neckEnd.Y, neckEnd.Z) * body;
        _scene.DrawPart(sphere, Scale(hs * 0.85f, hs * 0.85f, hs) * head, rig.headColor, s_none);
        // Offset by half its length, so the rear of the beak stays inside the head and a longer
        // beak grows forward.
        _scene.DrawPart(cube, Scale(hs * 0.4f, hs * 0.16f, rig.snoutLength) * Move(0f, -hs * 0.05f, hs * 0.4f + rig.snoutLength * 0.5f) * head, rig.hornColor,
            s_none);
        for (int side = -1; side <= 1 && _detail; side += 2)
            _scene.DrawPart(sphere, Scale(hs * 0.15f, hs * 0.15f, hs * 0.1f) * Move(side * hs * 0.33f, hs * 0.12f, hs * 0.25f) * head, s_eye, s_none);
    }

    /// <summary>
    /// Scales the colour but keeps alpha, so a darkened part is as opaque as its source.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>
    /// Takes degrees and goes through the engine's own Euler order and Handedness, so part angles
    /// agree with the root matrix.
    /// </summary>
    private static SN.Matrix4x4 Rot(float x, float y, float z) => SN.Matrix4x4.CreateFromQuaternion(Handedness.ToNumerics(Quaternion.Euler(x, y, z)));

    private static SN.Matrix4x4 Move(float x, float y, float z) => SN.Matrix4x4.CreateTranslation(x, y, z);

    private static SN.Matrix4x4 Scale(float x, float y, float z) => SN.Matrix4x4.CreateScale(x, y, z);
}
