/*
 * Builds the laboratory and training shots. The laboratory is a closed room seen by a single
 * camera, whereas the training ground holds three stations side by side, at x -9, 0 and 9, each
 * filmed by its own camera on the film's multi-camera rig. MultiCamera places those cameras, and
 * InsetFrames draws borders from the same rectangles that serve as viewports, so picture and frame
 * agree. The sets use positions local to their shot, but the rig's cameras need world positions,
 * which is why MultiCamera adds the set's origin.
 */
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Story;
using static Chalkwise.Game.Scenes.Story.StoryProps;

namespace Chalkwise.Game.Scenes.Story;

public sealed partial class StoryIntroScene
{
    private static readonly Color s_labWall = Color.FromHex("#C7D6DA");
    private static readonly Color s_labGlow = Color.FromHex("#5FE3F0");

    /// <summary>Shot 2: the soldier stands in a glowing tube of the laboratory while scientists work the consoles.</summary>
    private static void BuildLaboratory(StoryFilm film)
    {
        Transform shot = Shot(film, "Laboratory", camera: new Vector3(-3.2f, 2.5f, -5.2f), look: new Vector3(0f, 1.5f, 2.5f));
        // He stands at 0.35, on top of the base. A cylinder's y scale is half its height here, so
        // the base reaches 0.34, the glass runs from 0.35 to 2.55, and the cap begins at 2.55.
        // Moving one of these means moving the others.
        Person("Soldier", shot, new Vector3(0f, 0.35f, 2.5f), 180f, PersonLook.Soldier, "Idle");
        Part("TubeBase", shot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.17f, 2.5f), new Vector3(1.8f, 0.17f, 1.8f), Color.FromHex("#4A5560"));
        Part("TubeCap", shot, PrimitiveMesh.Cylinder, new Vector3(0f, 2.75f, 2.5f), new Vector3(1.8f, 0.2f, 1.8f), Color.FromHex("#4A5560"), default,
            Color.FromHex("#103038"));
        // The alpha of 0.28 keeps the soldier visible through the glass, and the faint emission
        // makes the tube glow.
        Part("TubeGlass", shot, PrimitiveMesh.Cylinder, new Vector3(0f, 1.45f, 2.5f), new Vector3(1.6f, 1.1f, 1.6f), s_labGlow.WithAlpha(0.28f),
            default, Shade(s_labGlow, 0.35f));
        for (int i = 0; i < 3; i++)
            Part("Cable", shot, PrimitiveMesh.Cylinder, new Vector3(-0.5f + i * 0.5f, 3.6f, 2.5f), new Vector3(0.08f, 0.7f, 0.08f), Color.FromHex("#2A2E33"));

        Console(shot, new Vector3(-3.4f, 0f, 2.2f), 60f);
        Console(shot, new Vector3(3.4f, 0f, 2.2f), -60f);
        // The first scientist shares the yaw of the left console, so he faces its monitor; the
        // second does the same at the right one.
        Person("Scientist", shot, new Vector3(-3.9f, 0f, 1.3f), 60f, PersonLook.Scientist, "ButtonPush_RH");
        Person("Scientist", shot, new Vector3(3.6f, 0f, 1.1f), -60f, PersonLook.ScientistWoman, "S_Thinking");
        Person("Scientist", shot, new Vector3(1.8f, 0f, 0.2f), -20f, PersonLook.Scientist with { Hair = Color.FromHex("#3B2A1E") }, "Idle2");

        Lighting(shot, new Vector3(60f, 20f, 0f), Color.FromHex("#EAF6FF"), 0.85f, Color.FromHex("#6A7C88"));
        Ground("Floor", shot, new Vector3(0f, 0f, 2f), new Vector2(16f, 14f), Color.FromHex("#9AA7AE"));
        Ground("FloorStripe", shot, new Vector3(0f, 0.01f, 2.5f), new Vector2(3.2f, 3.2f), Color.FromHex("#E0B030"));
        Block("BackWall", shot, new Vector3(0f, 3f, 6.5f), new Vector3(16f, 6f, 0.2f), s_labWall);
        Block("LeftWall", shot, new Vector3(-7.5f, 3f, 2f), new Vector3(0.2f, 6f, 14f), Shade(s_labWall, 0.9f));
        Block("RightWall", shot, new Vector3(7.5f, 3f, 2f), new Vector3(0.2f, 6f, 14f), Shade(s_labWall, 0.9f));
        Block("Ceiling", shot, new Vector3(0f, 6f, 2f), new Vector3(16f, 0.2f, 14f), Shade(s_labWall, 0.8f));
        for (int i = 0; i < 3; i++)
            Block("CeilingLight", shot, new Vector3(-4f + i * 4f, 5.88f, 2f), new Vector3(2.4f, 0.05f, 0.6f), Color.white, Color.white);
        Block("SignBoard", shot, new Vector3(0f, 4.6f, 6.35f), new Vector3(9.5f, 1f, 0.05f), Color.FromHex("#1F3A48"));
        // The back wall's near face is at z 6.4, the board's at 6.325, and the text lies at 6.3,
        // so each is visible in front of the one before.
        WorldText(shot, "ADVANCED RESEARCH LABORATORY", new Vector3(0f, 4.6f, 6.3f), 0.42f, Color.FromHex("#E9FBFF"));
        for (int i = 0; i < 4; i++)
        {
            Block("Screen", shot, new Vector3(-5.2f + i * 3.5f, 2.6f, 6.37f), new Vector3(2.2f, 1.2f, 0.05f), Color.FromHex("#0E2A2E"),
                Shade(s_labGlow, i % 2 == 0 ? 0.35f : 0.2f));
        }
    }

    /// <summary>Shot 3: the training ground, filmed by the three cameras of the multi-camera rig.</summary>
    private static void BuildTraining(StoryFilm film)
    {
        // No look target is passed, because the directions for this shot are set on the three rig
        // cameras at the end of the method.
        Transform shot = Shot(film, "Training", camera: new Vector3(0f, 3f, -10f), look: null);
        Person("Boxer", shot, new Vector3(-9f, 0f, 0f), 0f, PersonLook.Soldier, StoryScene.PunchState);
        Person("Shooter", shot, new Vector3(0f, 0f, -3f), 0f, PersonLook.Soldier, StoryScene.ShootState);
        // The orbit's centre is the flyer's chest: the rig hangs below this object.
        GameObject flyer = Group("JetPackSoldier", shot, new Vector3(9f, 3.4f, 1f), 200f);
        // The offset of -1.25 puts his feet at 2.15, while the parent's origin at (9, 3.4, 1) is
        // also the point the third camera looks at. Moving the flyer means changing that camera,
        // the helipad and its H as well.
        GameObject rig = Person("Flyer", flyer.transform, new Vector3(0f, -1.25f, 0f), 0f, PersonLook.Soldier, "HandsUp");
        JetPack(rig.transform, flames: true);
        ParticleSystem smoke = new GameObject("Exhaust").AddComponent<ParticleSystem>();
        smoke.transform.SetParent(rig.transform, false);
        smoke.transform.localPosition = new Vector3(0f, 0.6f, -0.32f);
        // Half a turn about x reverses y and z, so what would point up points down, away from the
        // pack.
        smoke.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        // At 30 particles a second, each living 0.9 seconds, about 27 exist at once, and at speed
        // 2.2 each travels about 2 units.
        smoke.emissionRate = 30f;
        smoke.startLifetime = 0.9f;
        smoke.startSpeed = 2.2f;
        smoke.startSize = 0.1f;
        smoke.endSizeFactor = 4f;
        smoke.startColor = new Color(1f, 0.72f, 0.3f, 0.9f);
        // The end colour has alpha 0, so the smoke fades from orange to nothing instead of
        // vanishing at the end of its life.
        smoke.endColor = new Color(0.55f, 0.55f, 0.55f, 0f);

        // The bag hangs 0.85 in front of the boxer, who stands at z 0 and faces +z. The chain
        // reaches from 2.15 to 2.85 and ends inside the beam above.
        Part("HeavyBag", shot, PrimitiveMesh.Capsule, new Vector3(-9f, 1.35f, 0.85f), new Vector3(0.55f, 0.6f, 0.55f), Color.FromHex("#8C2F25"));
        Part("BagChain", shot, PrimitiveMesh.Cylinder, new Vector3(-9f, 2.5f, 0.85f), new Vector3(0.04f, 0.35f, 0.04f), Color.FromHex("#3A3A3A"));
        Block("BagBeam", shot, new Vector3(-9f, 2.9f, 0.85f), new Vector3(2.5f, 0.15f, 0.15f), Color.FromHex("#5C3A1E"));
        for (int i = 0; i < 3; i++)
        {
            float x = -2f + i * 2f;
            // The quarter turn about x makes each flat cylinder face along z, towards the shooter.
            // Ring and bull lie 0.05 nearer each time, so the smaller disc shows in front of the
            // larger one.
            Part("Target", shot, PrimitiveMesh.Cylinder, new Vector3(x, 1.5f, 9f), new Vector3(1.2f, 0.04f, 1.2f), Color.white, new Vector3(90f, 0f, 0f));
            Part("Ring", shot, PrimitiveMesh.Cylinder, new Vector3(x, 1.5f, 8.95f), new Vector3(0.8f, 0.04f, 0.8f), Color.FromHex("#D24B3E"),
                new Vector3(90f, 0f, 0f));
            Part("Bull", shot, PrimitiveMesh.Cylinder, new Vector3(x, 1.5f, 8.9f), new Vector3(0.3f, 0.04f, 0.3f), Color.white, new Vector3(90f, 0f, 0f));
            Part("Stand", shot, PrimitiveMesh.Cylinder, new Vector3(x, 0.5f, 9.1f), new Vector3(0.08f, 0.5f, 0.08f), Color.FromHex("#5C3A1E"));
        }
        for (int i = 0; i < 7; i++)
            Block("Sandbags", shot, new Vector3(-3f + i * 1f, 0.25f, 7.5f), new Vector3(0.95f, 0.5f, 0.5f), Color.FromHex("#B59A6A"));
        Block("Helipad", shot, new Vector3(9f, 0.02f, 1f), new Vector3(5f, 0.04f, 5f), Color.FromHex("#505A50"));
        // The pad's top is at 0.04, so the letter at 0.06 lies just above it and stays visible.
        WorldText(shot, "H", new Vector3(9f, 0.06f, 1f), 1.4f, Color.FromHex("#F2F2E0"), flat: true);

        Lighting(shot, new Vector3(45f, -40f, 0f), Color.FromHex("#FFF2D8"), 1f, Color.FromHex("#7C8C9C"));
        Sky(shot, new Vector3(0f, 25f, 80f), new Vector3(400f, 80f, 2f), Color.FromHex("#4F8FD8"), Color.FromHex("#D7E9F5"));
        Ground("Ground", shot, new Vector3(0f, 0f, 10f), new Vector2(200f, 120f), Color.FromHex("#C9B07A"));
        for (int i = 0; i < 12; i++)
            Block("Fence", shot, new Vector3(-22f + i * 4f, 0.6f, 14f), new Vector3(3.8f, 1.2f, 0.1f), Color.FromHex("#7A7F78"));
        Building("Barracks", shot, new Vector3(-14f, 0f, 24f), 14f, 8f, 2, Color.FromHex("#6E7A5A"), Color.FromHex("#D9E4C0"));
        Building("Hangar", shot, new Vector3(10f, 0f, 26f), 18f, 10f, 3, Color.FromHex("#8A8F96"), Color.FromHex("#C8D0D8"));

        MultiCamera(film, 0, "PunchCam", new Vector3(-6.4f, 1.6f, -0.9f), new Vector3(-9f, 1.25f, 0.5f), s_punchInset, 1f);
        MultiCamera(film, 1, "ShootCam", new Vector3(2.3f, 1.8f, -5.4f), new Vector3(-0.5f, 1.3f, 0.5f), s_shootInset, 1f);
        // The insets have depth 1 and this view has depth 0; cameras with lower depth draw first,
        // so the full-screen picture does not cover the insets. The subtractions give the offset
        // from the flyer: 4 in x and 3 in z, a distance of 5 on the ground plane.
        MultiCamera(film, 2, "OrbitCam", new Vector3(9f - 4f, 3.9f, 1f - 3f), new Vector3(9f, 3.4f, 1f), new Rect(0f, 0f, 1f, 1f), 0f);
        InsetFrames(film);
    }

    // The insets sit in the picture between the film's black bars (64 px above, 150 px below, of 720).
    private static readonly Rect s_punchInset = new(0.02f, 0.5f, 0.28f, 0.28f);
    /// <summary>
    /// Viewports are fractions of the screen measured from the lower left. 0.7 + 0.28 leaves a
    /// margin of 0.02 on the right, equal to the left inset's, and equal fractions for width and
    /// height keep the screen's own aspect ratio.
    /// </summary>
    private static readonly Rect s_shootInset = new(0.7f, 0.5f, 0.28f, 0.28f);

    /// <summary>Frames round the two inset views; they live on the rig, so they show only while it films.</summary>
    private static void InsetFrames(StoryFilm film)
    {
        Canvas frames = UiBuilder.Canvas("InsetFrames", sortingOrder: 1);
        frames.transform.SetParent(film.MultiCam.transform, false);
        // The cast is needed because a collection expression has no type of its own for foreach to
        // work with.
        foreach ((Rect inset, string caption) in ((Rect, string)[])[(s_punchInset, "STRENGTH"), (s_shootInset, "MARKSMANSHIP")])
        {
            // Turns viewport fractions into units of a 1280 by 720 canvas. The punch inset becomes
            // x 25.6, y 360, 358.4 wide and 201.6 high; the frame then grows by 4 on each side, so
            // its edges lie outside the camera picture.
            float x = inset.x * 1280f, y = inset.y * 720f, w = inset.width * 1280f, h = inset.height * 720f;
            RectTransform border = UiBuilder.Node(frames.transform, "Frame " + caption, UiRect.At(TextAnchor.LowerLeft, x - 4f, y - 4f, w + 8f, h + 8f));
            // Four edges, so the view inside stays uncovered.
            UiBuilder.Image(border.transform, "Bottom", UiRect.At(TextAnchor.LowerLeft, 0f, 0f, w + 8f, 4f), UiTheme.Square, UiTheme.Chalk);
            UiBuilder.Image(border.transform, "Top", UiRect.At(TextAnchor.UpperLeft, 0f, 0f, w + 8f, 4f), UiTheme.Square, UiTheme.Chalk);
            UiBuilder.Image(border.transform, "Left", UiRect.At(TextAnchor.LowerLeft, 0f, 0f, 4f, h + 8f), UiTheme.Square, UiTheme.Chalk);
            UiBuilder.Image(border.transform, "Right", UiRect.At(TextAnchor.LowerRight, 0f, 0f, 4f, h + 8f), UiTheme.Square, UiTheme.Chalk);
            // The tag is added after the edges, so it is drawn over the frame's upper left corner.
            // It is 32 high, of which 4 cover the edge and 28 the view.
            Image tag = UiBuilder.Image(border.transform, "Tag", UiRect.At(TextAnchor.UpperLeft, 0f, 0f, 190f, 32f), UiTheme.Square, UiTheme.Ink);
            UiBuilder.Text(tag.transform, "Label", UiRect.Fill(), caption, UiTheme.Small with { color = UiTheme.Chalk });
        }
    }

    /// <summary>One camera of the rig, placed relative to the training set; the third one orbits the flying soldier.</summary>
    private static void MultiCamera(StoryFilm film, int index, string name, Vector3 position, Vector3 look, Rect viewport, float depth)
    {
        var go = new GameObject(name);
        go.transform.SetParent(film.MultiCam.transform, false);
        // The set's children get local positions, but this camera hangs on the rig, so the origin
        // of set 3, the training shot, is added to give a world position. LookAt must come
        // afterwards, as it works out the direction from where the camera stands at that moment.
        go.transform.position = SetOrigin(3) + position;
        go.transform.LookAt(SetOrigin(3) + look);
        Camera cam = go.AddComponent<Camera>();
        // The index only chooses the lens here: the orbiting camera, number 2, gets the wider
        // angle.
        cam.fieldOfView = index == 2 ? 55f : 45f;
        cam.farClipPlane = 300f;
        cam.rect = viewport;
        cam.depth = depth;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.FromHex("#9CC6EE");
    }

    private static void Console(Transform parent, Vector3 localPosition, float yaw)
    {
        // The parts are children of one group, so yaw turns the whole console. The monitor sits at
        // z 0.3, on the far side, which leaves the -z side to the operator.
        GameObject desk = Group("Console", parent, localPosition, yaw);
        Block("Desk", desk.transform, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 0.8f), Color.FromHex("#5A6670"));
        Block("Panel", desk.transform, new Vector3(0f, 1.02f, 0.05f), new Vector3(1.6f, 0.05f, 0.6f), Color.FromHex("#22303A"),
            Color.FromHex("#184048"));
        Block("Monitor", desk.transform, new Vector3(0f, 1.45f, 0.3f), new Vector3(1.1f, 0.7f, 0.06f), Color.FromHex("#0E2A2E"),
            Shade(s_labGlow, 0.45f));
    }

    private static void WorldText(Transform parent, string text, Vector3 localPosition, float size, Color color, bool flat = false)
    {
        var go = new GameObject("Label " + text);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        // Plane labels read from the −z side, the side the cameras look from.
        go.transform.localRotation = flat ? Quaternion.Euler(90f, 0f, 0f) : Quaternion.identity;
        WorldLabel label = go.AddComponent<WorldLabel>();
        label.text = text;
        label.characterSize = size;
        label.color = color;
        // The label must keep the rotation set above; turning to the viewer would tilt signs off
        // their walls and raise the H from the ground.
        label.faceCamera = false;
    }
}
