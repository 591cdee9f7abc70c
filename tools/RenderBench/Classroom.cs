/*
 * Builds the same scene on each call, with no randomness: camera and sun, then the room and desks
 * as scaled boxes, the posed characters, and a canvas with rectangles and labels. Build is the
 * entry point, handed to the benchmark as a scene definition, and the private helpers each create
 * one object. Colours, poses and positions come from loop indices, so a changed count alters the
 * load but not the earlier items.
 */
using Chalkwise.Engine;
using Chalkwise.Game;

namespace Chalkwise.Tools.RenderBench;

/// <summary>A classroom-sized load: room, desks, a teacher and students as posed rigs, a HUD of rectangles and labels.</summary>
internal static class Classroom
{
    public const int Students = 19;
    /// <summary>
    /// The benchmark passes this and the label count to its bare loop, so both sides draw equal
    /// numbers; the HUD loops below must keep using them.
    /// </summary>
    public const int UiRectangles = 20;
    public const int Labels = 10;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(4.8f, 3.2f, -5.2f);
        camera.transform.LookAt(new Vector3(-0.5f, 0.8f, 2f));
        Camera cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.8f, 0.88f, 0.94f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // The floor is centred half its thickness below zero, so its top is at y = 0, where the
        // characters stand.
        Box("Floor", new Vector3(0f, -0.05f, 2f), new Vector3(12f, 0.1f, 12f), new Color(0.78f, 0.68f, 0.5f));
        Box("Ceiling", new Vector3(0f, 3.6f, 2f), new Vector3(12f, 0.1f, 12f), new Color(0.9f, 0.9f, 0.88f));
        Box("Wall N", new Vector3(0f, 1.8f, 8f), new Vector3(12f, 3.6f, 0.2f), new Color(0.85f, 0.82f, 0.75f));
        Box("Wall S", new Vector3(0f, 1.8f, -4f), new Vector3(12f, 3.6f, 0.2f), new Color(0.85f, 0.82f, 0.75f));
        Box("Wall E", new Vector3(6f, 1.8f, 2f), new Vector3(0.2f, 3.6f, 12f), new Color(0.8f, 0.8f, 0.72f));
        Box("Wall W", new Vector3(-6f, 1.8f, 2f), new Vector3(0.2f, 3.6f, 12f), new Color(0.8f, 0.8f, 0.72f));
        Box("Board", new Vector3(0f, 1.9f, 7.85f), new Vector3(4f, 1.3f, 0.08f), new Color(0.18f, 0.35f, 0.24f));
        Box("Teacher Desk", new Vector3(0f, 0.4f, 6.4f), new Vector3(1.8f, 0.8f, 0.8f), new Color(0.45f, 0.3f, 0.18f));

        // There are six states and six seats in a row, so students in the same column share a
        // state.
        string[] states = ["Idle", "WalkFwdLoop", "S_Throwing", "Cheat", "S_Thinking", "HandsUp"];
        for (int i = 0; i < Students; i++)
        {
            // Seats fill rows of six: student 8 is in row 1, column 2, at x = -0.8 and z = 2.7.
            // Student 18 sits alone in the fourth row.
            int row = i / 6, col = i % 6;
            float x = -4.2f + col * 1.7f, z = 4.6f - row * 1.9f;
            // The top spans heights 0.69 to 0.75 and the block below reaches 0.70, so they overlap
            // slightly and leave no gap.
            Box("Desk Top " + i, new Vector3(x, 0.72f, z - 0.45f), new Vector3(1.1f, 0.06f, 0.6f), new Color(0.6f, 0.42f, 0.25f));
            Box("Desk Leg " + i, new Vector3(x, 0.35f, z - 0.45f), new Vector3(0.9f, 0.7f, 0.5f), new Color(0.3f, 0.3f, 0.32f));
            Rig("Student " + i, new Vector3(x, 0f, z), CharacterKind.Student, 0.75f, i, states[i % states.Length]);
        }
        Rig("Teacher", new Vector3(0f, 0f, 5.6f), CharacterKind.Teacher, 1f, 99, "WalkFwdLoop");

        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < UiRectangles; i++)
        {
            // Ten to a row, with y negative because positions run down from the top edge:
            // rectangle 13 is at (392, -580). The last column ends at x = 1246, inside a 1280-wide
            // screen.
            Image image = Ui<Image>(canvasObject.transform, "Rect " + i, new Vector2(20f + i % 10 * 124f, -20f - i / 10 * 560f), new Vector2(110f, 60f));
            image.color = new Color(0.2f + i * 0.03f, 0.4f, 0.7f, 0.85f);
        }
        for (int i = 0; i < Labels; i++)
        {
            // Five to a row: label 7 is at (524, -140).
            Text text = Ui<Text>(canvasObject.transform, "Label " + i, new Vector2(24f + i % 5 * 250f, -100f - i / 5 * 40f), new Vector2(240f, 36f));
            text.text = "Label " + i + ": 00:42";
            text.fontSize = 24;
            text.color = Color.white;
        }
    }

    /// <summary>
    /// The size is applied as scale, so it equals the real size only for a mesh one unit across.
    /// Each box gets its own material, which leaves none shared between them.
    /// </summary>
    private static void Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
    }

    private static void Rig(string name, Vector3 position, CharacterKind kind, float height, int seed, string state)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        CharacterRig rig = go.AddComponent<CharacterRig>();
        rig.kind = kind;
        rig.heightScale = height;
        // The three remainders repeat together only after 60 seeds, so the 19 students all get
        // different shirts. Seed 7 gives (0.54, 0.55, 0.35).
        rig.shirtColor = new Color(0.3f + seed % 5 * 0.12f, 0.35f + seed % 3 * 0.2f, 0.8f - seed % 4 * 0.15f);
        Animation animation = go.AddComponent<Animation>();
        var clip = new AnimationClip(state, 1.5f, WrapMode.Loop);
        animation.clip = clip;
        animation.AddClip(clip);
    }

    /// <summary>
    /// Anchors and pivot all sit at the top left corner, so the position given is the offset of the
    /// element's own top left corner from its parent's.
    /// </summary>
    private static T Ui<T>(Transform parent, string name, Vector2 topLeft, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = topLeft;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
