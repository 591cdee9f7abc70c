using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;

namespace Chalkwise.Game.Scenes.Story;

/// <summary>
/// The story introduction, played as a film of six shots with typed captions, each on its own set far from the
/// others: the city at dusk, the mafia's street, the laboratory, the training ground seen by three cameras, the
/// applause and the city at peace. A skip control ends it; either way the loading scene follows.
/// </summary>
public sealed partial class StoryIntroScene : SceneDefinition
{
    public const string DirectorName = "StoryDirector";
    public const string CameraName = "StoryCamera";
    public const string MultiCamName = "MultiCam";
    public const string CanvasName = "StoryCanvas";
    public const KeyCode SkipKey = KeyCode.Escape;
    public const string MusicClip = "music_story";

    /// <summary>Each set stands this far along x from the one before, so no set is ever in another's view.</summary>
    public const float SetSpacing = 400f;

    /// <summary>Seconds each shot lasts, by shot.</summary>
    public static readonly float[] ShotTimes = [7.5f, 7.5f, 6.5f, 6.5f, 6.5f, 7f];

    public override string Name => SceneNames.Story;

    public override void Build(SceneBuild build)
    {
        var film = new StoryFilm();
        build.Step("camera", () => BuildCameras(film));
        build.Step("captions", () => BuildCaptions(film));
        build.Step("city at dusk", () => BuildCityAtDusk(film));
        build.Step("street", () => BuildStreet(film));
        build.Step("laboratory", () => BuildLaboratory(film));
        build.Step("training", () => BuildTraining(film));
        build.Step("applause", () => BuildApplause(film));
        build.Step("city at peace", () => BuildCityAtPeace(film));
        build.Step("director", () => BuildDirector(film));
    }

    private static Vector3 SetOrigin(int shot) => new(shot * SetSpacing, 0f, 0f);

    private static void BuildCameras(StoryFilm film)
    {
        var camera = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 55f;
        view.farClipPlane = 400f;
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = Color.FromHex("#1A1626");
        camera.AddComponent<AudioListener>();
        film.Camera = camera;

        GameObject music = MenuParts.Music("StoryMusic", MusicClip);
        music.AddComponent<StoryMusic>().music = music.GetComponent<AudioSource>()!;

        var rig = new GameObject(MultiCamName);
        rig.transform.position = SetOrigin(3);
        film.MultiCam = rig;
    }

    private static void BuildCaptions(StoryFilm film)
    {
        Canvas canvas = UiBuilder.Canvas(CanvasName, sortingOrder: 2);
        Transform root = canvas.transform;
        Color bar = new(0.02f, 0.02f, 0.03f, 1f);
        SpanWidth(UiBuilder.Image(root, "TopBar", UiRect.At(TextAnchor.UpperCenter, 0f, 0f, 1280f, 64f), UiTheme.Square, bar));
        Image panel = UiBuilder.Image(root, "CaptionPanel", UiRect.At(TextAnchor.LowerCenter, 0f, 0f, 1280f, 150f), UiTheme.Square, bar);
        SpanWidth(panel);
        UiBuilder.Text(panel.transform, "Caption", UiRect.Fill(120f, 120f, 22f, 22f), "",
            UiTheme.Body with { fontSize = 30, color = UiTheme.Chalk, alignment = TextAnchor.UpperLeft });
        film.Panel = panel;
        film.Skip = UiBuilder.Button(root, "SkipButton", UiRect.At(TextAnchor.UpperRight, -24f, -8f, 200f, 48f), "SKIP", SkipKey,
            ButtonKind.Secondary);
    }

    /// <summary>Stretches a bar across its canvas, so the letterbox reaches both sides of a window wider than 16:9.</summary>
    private static void SpanWidth(Image bar)
    {
        RectTransform rt = bar.rectTransform;
        rt.anchorMin = new Vector2(0f, rt.anchorMin.y);
        rt.anchorMax = new Vector2(1f, rt.anchorMax.y);
        rt.sizeDelta = new Vector2(0f, rt.sizeDelta.y);
    }

    private static void BuildDirector(StoryFilm film)
    {
        var director = new GameObject(DirectorName);
        StoryScene story = director.AddComponent<StoryScene>();
        story.Camera = film.Camera;
        story.panel = film.Panel;
        story.multiCam = film.MultiCam;
        story.SceneNum = film.Shots.ToArray();
        film.Skip.onClick.AddListener(story.skipStory);
        foreach (ActionScene actor in film.Reactors)
            actor.Controller = director;
        film.MultiCam.SetActive(false);
    }

    /// <summary>A shot's record: its actors under one object (inactive until the shot starts), camera placement and look point.</summary>
    private static Transform Shot(StoryFilm film, string label, Vector3 camera, Vector3? look)
    {
        int index = film.Shots.Count;
        var actors = new GameObject("Shot" + index + " " + label);
        actors.transform.position = SetOrigin(index);
        // Off from the start, so nothing on a set wakes before its shot.
        actors.SetActive(false);
        // The marks stay outside the actors, whose first children are the cast the shot moves.
        var marks = new GameObject("Marks" + index);
        marks.transform.position = SetOrigin(index);
        var placement = new GameObject("CamPosition");
        placement.transform.SetParent(marks.transform, false);
        placement.transform.localPosition = camera;
        Transform? lookPoint = null;
        if (look is { } at)
        {
            var point = new GameObject("LookPoint " + label);
            point.transform.SetParent(marks.transform, false);
            point.transform.localPosition = at;
            lookPoint = point.transform;
        }
        film.Shots.Add(new StoryScene.Scenes
        {
            scene = label,
            Actors = actors,
            camPosition = placement.transform,
            lookPoint = lookPoint,
            time = ShotTimes[index],
        });
        return actors.transform;
    }

    /// <summary>The shot's light: the first active directional light lights the world, and only one set is active at a time.</summary>
    private static void Lighting(Transform shot, Vector3 euler, Color color, float intensity, Color ambient)
    {
        var sun = new GameObject("Light");
        sun.transform.SetParent(shot, false);
        sun.transform.rotation = Quaternion.Euler(euler);
        Light light = sun.AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.ambient = ambient;
    }

    /// <summary>What the builders of one film share while it is made.</summary>
    private sealed class StoryFilm
    {
        public GameObject Camera = null!;
        public GameObject MultiCam = null!;
        public Image Panel = null!;
        public Button Skip = null!;
        public readonly List<StoryScene.Scenes> Shots = new();
        public readonly List<ActionScene> Reactors = new();
    }
}
