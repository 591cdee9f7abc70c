/*
 * Builds a fixed test scene from three methods that Build hands to SceneBuild as named steps: the
 * 3D world, the characters and the UI. Prop and Label are the helpers for coloured meshes and
 * their floating captions, used by both the world and the character step. The steps share no
 * fields, but they do share space: the shapes stand in a line at z 6.8, the characters in two rows
 * nearer the camera, and most widgets in a strip along the lower edge. Anything added has to find
 * a free place among these hard-coded coordinates.
 */
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Scenes.Showcase;

/// <summary>
/// A visual check of the renderer: every primitive, every character pose in two rows with its label, a minimap
/// camera, and every UI widget. Used by the window's screenshot check and by anyone who changes the drawing.
/// </summary>
public sealed class ShowcaseScene : SceneDefinition
{
    /// <summary>The state names shown, one character each; the rig picks its pose from the name.</summary>
    public static readonly string[] Poses =
    [
        "Idle", "Idle2", "Idle3", "WalkFwdLoop", "Run", "Crouch_WalkFwdLoop", "S_Throwing", "Cheat", "HandsUp", "S_Greeting",
        "S_Thinking", "BenchSittingTransitions", "ButtonPush_RH", "S_Pick_object", "S_Jump_standing", "punch", "blend_shoot_1",
        "Fall", "hurt", "NoSuchState",
    ];

    public override string Name => SceneNames.Showcase;

    public override void Build(SceneBuild build)
    {
        build.Step("world", BuildWorld);
        build.Step("characters", BuildCharacters);
        build.Step("ui", BuildUi);
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 6.4f, -9.6f);
        // LookAt works out the rotation from the current position, so the position has to be set
        // first.
        camera.transform.LookAt(new Vector3(0f, 0.2f, 3.4f));
        Camera main = camera.AddComponent<Camera>();
        main.fieldOfView = 52f;

        var top = new GameObject("Minimap Camera");
        top.transform.position = new Vector3(0f, 20f, 3f);
        // A quarter turn about x points this camera straight down from 20 units up, which gives
        // the map view.
        top.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        Camera minimap = top.AddComponent<Camera>();
        minimap.orthographic = true;
        minimap.orthographicSize = 4.6f;
        // The rectangle is in fractions of the window: 0.835 + 0.155 and 0.8 + 0.19 both come to
        // 0.99, which leaves a one percent gap at the right and top edges. Depth 1 draws it over
        // the main camera, which keeps its default depth.
        minimap.rect = new Rect(0.835f, 0.8f, 0.155f, 0.19f);
        minimap.depth = 1f;
        minimap.clearFlags = CameraClearFlags.SolidColor;
        minimap.backgroundColor = Color.FromHex("#1E3B29");

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        Prop("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 3f), Vector3.zero, new Vector3(3f, 1f, 1.4f), Color.FromHex("#C9B48A"));
        Prop("Back Wall", PrimitiveMesh.Cube, new Vector3(0f, 2f, 9f), Vector3.zero, new Vector3(30f, 4f, 0.2f), Color.FromHex("#E9E1CF"));
        Prop("Board", PrimitiveMesh.Cube, new Vector3(0f, 2.6f, 8.85f), Vector3.zero, new Vector3(6f, 1.6f, 0.1f), UiTheme.Chalkboard);

        (string Label, PrimitiveMesh Mesh, Vector3 Scale, Vector3 Euler)[] shapes =
        [
            ("Cube", PrimitiveMesh.Cube, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 30f, 0f)),
            ("Sphere", PrimitiveMesh.Sphere, Vector3.one, Vector3.zero),
            ("Capsule", PrimitiveMesh.Capsule, new Vector3(0.7f, 0.6f, 0.7f), Vector3.zero),
            ("Cylinder", PrimitiveMesh.Cylinder, new Vector3(0.8f, 0.5f, 0.8f), Vector3.zero),
            ("Plane", PrimitiveMesh.Plane, new Vector3(0.1f, 1f, 0.1f), new Vector3(-60f, 0f, 0f)),
            ("Quad", PrimitiveMesh.Quad, Vector3.one, new Vector3(0f, 20f, 0f)),
        ];
        // Paired with the shapes by index, so it needs at least as many entries as there are
        // shapes; a missing one would throw in the loop below.
        Color[] colors = [UiTheme.Danger, UiTheme.Accent, UiTheme.Success, Color.FromHex("#3F7CC4"), Color.FromHex("#8E6CC4"), UiTheme.Coin];
        for (int i = 0; i < shapes.Length; i++)
        {
            // Shapes are 2 units apart, from x -8 to 2 for the six entries. The textured cube, the
            // glowing sphere and the particles carry on the line at 4, 6 and 8, so a seventh shape
            // would land on the textured cube.
            float x = -8f + i * 2f;
            Prop(shapes[i].Label, shapes[i].Mesh, new Vector3(x, 0.9f, 6.8f), shapes[i].Euler, shapes[i].Scale, colors[i]);
            Label(shapes[i].Label, new Vector3(x, 1.85f, 6.8f), 0.3f, UiTheme.Ink);
        }

        MeshRenderer textured = Prop("Textured", PrimitiveMesh.Cube, new Vector3(4f, 0.9f, 6.8f), new Vector3(0f, -25f, 0f), new Vector3(0.9f, 0.9f, 0.9f),
            Color.white);
        // Prop gives each object a material of its own, so changing the shared material here
        // touches only this cube. Its white base colour leaves the gradient untinted.
        textured.sharedMaterial.mainTexture = new Texture2D("showcase-gradient", 32, 32) { fill = UiTheme.Accent, gradientTo = UiTheme.Danger };
        Label("Texture", new Vector3(4f, 1.85f, 6.8f), 0.3f, UiTheme.Ink);

        MeshRenderer glow = Prop("Glow", PrimitiveMesh.Sphere, new Vector3(6f, 0.9f, 6.8f), Vector3.zero, new Vector3(0.8f, 0.8f, 0.8f),
            Color.FromHex("#203040"));
        glow.sharedMaterial.emission = new Color(0.2f, 0.6f, 0.9f);
        Label("Emission", new Vector3(6f, 1.85f, 6.8f), 0.3f, UiTheme.Ink);

        var smoke = new GameObject("Particles");
        smoke.transform.position = new Vector3(8f, 0.3f, 6.8f);
        ParticleSystem particles = smoke.AddComponent<ParticleSystem>();
        // At 30 particles a second, each living 1.6 seconds, about 48 are alive once the stream is
        // steady. The end colour has alpha 0, so they fade out instead of popping away.
        particles.emissionRate = 30f;
        particles.startLifetime = 1.6f;
        particles.startSpeed = 1.2f;
        particles.startSize = 0.25f;
        particles.endSizeFactor = 2f;
        particles.startColor = new Color(1f, 0.75f, 0.3f, 0.9f);
        particles.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        Label("Particles", new Vector3(8f, 2.3f, 6.8f), 0.3f, UiTheme.Ink);

        // Music as well, so a run of the showcase also goes through the sound backend.
        AudioSource music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = AudioClip.Load("music_menu");
        music.loop = true;
        music.bus = AudioBus.Music;
        music.volume = 0.5f;
    }

    private static void BuildCharacters()
    {
        // The 20 poses give 10 per row. Keep the count even: with 21, the last index would get row
        // 2 and column 0, and since every row but the first uses z 0.2, that figure would stand
        // inside the one at index 10.
        int perRow = Poses.Length / 2;
        for (int i = 0; i < Poses.Length; i++)
        {
            int row = i / perRow, column = i % perRow;
            bool teacher = column % 3 == 0;
            // Centres the row on x 0: with 10 columns the middle is 4.5, so column 0 stands at
            // -6.75 and column 9 at 6.75.
            float x = (column - (perRow - 1) / 2f) * 1.5f;
            float z = row == 0 ? 3.6f : 0.2f;
            var model = new GameObject("Pose " + Poses[i]);
            model.transform.position = new Vector3(x, 0f, z);
            // 180 degrees turns a figure towards the main camera, and each column adds 4 degrees
            // around column 5, so column 0 faces 160 and column 9 faces 196.
            model.transform.rotation = Quaternion.Euler(0f, 180f + (column - perRow / 2f) * 4f, 0f);
            CharacterRig rig = model.AddComponent<CharacterRig>();
            if (teacher)
            {
                // Teachers stand in columns 0, 3, 6 and 9, which ask for looks 0 to 3; the
                // remainder wraps the index if there are fewer. The row plays no part, so both
                // rows show the same teachers.
                TeacherLook look = Characters.Teachers[column / 3 % Characters.TeacherCount];
                rig.kind = CharacterKind.Teacher;
                rig.skinColor = look.Skin;
                rig.hairColor = look.Hair;
                rig.shirtColor = look.Jacket;
                rig.trousersColor = look.Trousers;
                // Scale 1 stands for a height of 1.8, so a look with height 1.62 gives 0.9. The
                // student branch uses the same base.
                rig.heightScale = look.Height / 1.8f;
                rig.hairStyle = look.Woman ? HairStyle.Bun : HairStyle.Short;
                rig.glasses = column == 3;
            }
            else
            {
                // Adding the row shifts the front row by one more look: column 1 asks for index 1
                // in the back row and 12 in the front, before the remainder wraps it into the
                // list.
                StudentLook look = StudentLook.Class[(i + row) % StudentLook.Class.Length];
                rig.kind = CharacterKind.Student;
                rig.skinColor = look.Skin;
                rig.hairColor = look.Hair;
                rig.shirtColor = look.Shirt;
                rig.trousersColor = look.Trousers;
                rig.heightScale = look.Height / 1.8f;
                rig.hairStyle = look.Girl ? HairStyle.Ponytail : (i % 4 == 1 ? HairStyle.Spiky : HairStyle.Short);
            }
            Animation animation = model.AddComponent<Animation>();
            // The clip carries no motion here, only the state name by which the rig picks its
            // pose, a length of 2 and looping. The name must therefore match the entry in Poses
            // exactly.
            var clip = new AnimationClip(Poses[i], 2f, WrapMode.Loop);
            animation.clip = clip;
            animation.AddClip(clip);
            if (Poses[i] == "BenchSittingTransitions")
            {
                // Undoing the division by 1.8 makes the seat height 0.22 of the figure's own
                // height, about 0.4 for a height of 1.8. The bench sits at a larger z, which is
                // behind a figure that faces the camera.
                Prop("Bench", PrimitiveMesh.Cube, new Vector3(x, 0.22f * rig.heightScale * 1.8f, z + 0.2f), Vector3.zero,
                    new Vector3(0.7f, 0.06f, 0.45f), UiTheme.Wood);
            }
            // On the floor in front of the feet, staggered, so names never cover a figure.
            Label(Poses[i], new Vector3(x, 0.12f, z - 0.45f - column % 2 * 0.35f), 0.2f, UiTheme.Ink);
        }
    }

    private static void BuildUi()
    {
        Canvas canvas = UiBuilder.Canvas("Canvas");
        Transform root = canvas.transform;

        Image strip = UiBuilder.Panel(root, "Widgets", UiRect.At(TextAnchor.LowerCenter, 0f, 8f, 1264f, 150f));
        Transform w = strip.transform;
        UiBuilder.Button(w, "Button", UiRect.At(TextAnchor.UpperLeft, 16f, -14f, 200f, 60f), "Button");
        Button disabled = UiBuilder.Button(w, "Disabled", UiRect.At(TextAnchor.UpperLeft, 232f, -14f, 200f, 60f), "Disabled", kind: ButtonKind.Secondary);
        disabled.interactable = false;
        // With a hotkey the button also shows its key hint, and the label's right inset grows from
        // 16 to 80 to make room for it.
        UiBuilder.Button(w, "Danger", UiRect.At(TextAnchor.UpperLeft, 448f, -14f, 200f, 60f), "Esc", KeyCode.Escape, ButtonKind.Danger);
        UiBuilder.FilledBar(w, "Bar", UiRect.At(TextAnchor.LowerLeft, 16f, 16f, 210f, 34f), 0.65f, UiTheme.Success);
        UiBuilder.FilledBar(w, "Bar Low", UiRect.At(TextAnchor.LowerLeft, 240f, 16f, 210f, 34f), 0.2f, UiTheme.Danger);

        Image track = UiBuilder.Image(w, "Slider", UiRect.At(TextAnchor.LowerLeft, 466f, 22f, 180f, 22f), UiTheme.Pill, UiTheme.PaperShade);
        // UiBuilder.Image turns pointer hits off, so the track has to turn them on again before
        // the slider can be dragged.
        track.raycastTarget = true;
        Image fill = UiBuilder.Image(track.transform, "Fill", UiRect.Fill(), UiTheme.Pill, Color.FromHex("#3F7CC4"));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(0.6f);

        var rawObject = new GameObject("Raw Image");
        rawObject.transform.SetParent(w, false);
        // UiBuilder has no helper for raw images, so the object is assembled by hand: parent
        // first, then the rectangle, then the component. It ends at 1056 + 192 = 1248, 16 short of
        // the strip's right edge.
        UiRect.At(TextAnchor.LowerLeft, 1056f, 16f, 192f, 44f).ApplyTo(rawObject.AddComponent<RectTransform>());
        RawImage raw = rawObject.AddComponent<RawImage>();
        raw.texture = new Texture2D("showcase-raw", 64, 16) { fill = UiTheme.Chalkboard, gradientTo = UiTheme.Accent };
        UiBuilder.Text(raw.transform, "Label", UiRect.Fill(), "Raw image", UiTheme.Small with { color = UiTheme.Chalk });
        UiBuilder.RadialBar(w, "Radial", UiRect.At(TextAnchor.UpperLeft, 664f, -14f, 120f, 120f), 0.7f);

        Image vertical = UiBuilder.Image(w, "Vertical", UiRect.At(TextAnchor.UpperLeft, 800f, -14f, 30f, 120f), UiTheme.Rounded, UiTheme.Accent);
        // Set up directly because the bar helpers cover just the horizontal and radial fill
        // methods.
        vertical.type = Image.Type.Filled;
        vertical.fillMethod = Image.FillMethod.Vertical;
        vertical.fillAmount = 0.45f;

        Sprite[] icons = [UiTheme.Circle, UiTheme.Star, UiTheme.Lock, UiTheme.CoinIcon, UiTheme.Arrow, UiTheme.Heart];
        Color[] tints = [UiTheme.Success, UiTheme.Accent, UiTheme.Ink, UiTheme.Coin, Color.FromHex("#3F7CC4"), UiTheme.Danger];
        for (int i = 0; i < icons.Length; i++)
        {
            // Icons are 56 wide at steps of 66, which leaves gaps of 10; the sixth runs from 1178
            // to 1234. Icons and tints are paired by index, and each object takes its sprite's
            // name.
            Image icon = UiBuilder.Image(w, icons[i].name, UiRect.At(TextAnchor.UpperLeft, 848f + i * 66f, -14f, 56f, 56f), icons[i], tints[i]);
            icon.preserveAspect = true;
        }
        UiBuilder.Switch(w, "Switch", UiRect.At(TextAnchor.LowerLeft, 848f, 18f, 190f, 44f), "Sound");

        RectTransform sizes = UiBuilder.Node(root, "Text Sizes", UiRect.At(TextAnchor.UpperLeft, 12f, -8f, 600f, 200f));
        (int Size, FontStyle Style)[] lines = [(12, FontStyle.Normal), (18, FontStyle.Bold), (26, FontStyle.Italic), (40, FontStyle.Normal)];
        float y = 0f;
        foreach ((int size, FontStyle style) in lines)
        {
            UiBuilder.Text(sizes.transform, "Text " + size, UiRect.At(TextAnchor.UpperLeft, 0f, -y, 600f, size * 1.3f),
                $"Chalkwise {size} px {style} – éàü €",
                UiTheme.Body with { fontSize = size, alignment = TextAnchor.UpperLeft, color = UiTheme.Chalk, fontStyle = style });
            // Each line gets 1.3 times its font size, so the tops fall at 0, 15.6, 39 and 72.8 and
            // the last line ends at 124.8, within the node's height of 200. The offset is negated
            // above because y grows upward.
            y += size * 1.3f;
        }

        var faded = new GameObject("Faded Group");
        faded.transform.SetParent(root, false);
        UiRect.At(TextAnchor.UpperLeft, 560f, -120f, 260f, 56f).ApplyTo(faded.AddComponent<RectTransform>());
        // The alpha sits on the parent, so the board, its surface child and the label should all
        // fade together.
        faded.AddComponent<CanvasGroup>().alpha = 0.45f;
        UiBuilder.Panel(faded.transform, "Panel", UiRect.Fill(), PanelKind.Board);
        UiBuilder.Text(faded.transform, "Label", UiRect.Fill(8f), "Canvas group at 45 %", UiTheme.BoardBody with { fontSize = 22 });

        new GameObject("Immediate GUI").AddComponent<ShowcaseGui>();
    }

    /// <summary>
    /// Creates a mesh object without a parent, so position, rotation and scale are world values.
    /// The material is new for each call; callers may change it through the returned renderer
    /// without recolouring other props.
    /// </summary>
    private static MeshRenderer Prop(string name, PrimitiveMesh mesh, Vector3 position, Vector3 euler, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Quaternion.Euler(euler);
        go.transform.localScale = scale;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = new Material(name) { color = color };
        return renderer;
    }

    /// <summary>
    /// Places a caption in the world at the given point. The "Label " prefix keeps its object name
    /// apart from the prop with the same text, such as "Label Cube" beside "Cube".
    /// </summary>
    private static void Label(string text, Vector3 position, float size, Color color)
    {
        var go = new GameObject("Label " + text);
        go.transform.position = position;
        WorldLabel label = go.AddComponent<WorldLabel>();
        label.text = text;
        label.characterSize = size;
        label.color = color;
    }
}
