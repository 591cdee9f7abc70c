using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Levels;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>
/// The town's ambient pieces: the quest givers in the schoolyard with their dialog, healing potions, snow that
/// comes and goes around the teacher, street lamps and the night they light up, a jogger on a round of way points,
/// a farmhand walking circles, spinning pick-ups and markers. Everything seen is under the town root, so the
/// classroom levels never draw it; day and night sit outside it, since the sun they switch lights the school too.
/// </summary>
public sealed partial class MainScene
{
    public const string QuestZoneName = "QuestZone";
    public const string SnowfallName = "Snowfall";
    public const string DayName = "Day";
    public const string NightName = "Night";
    public const string NightCameraName = "NightCam";
    public const string AimCameraName = "AimCam";
    public const string SideNotifierName = "SideNotifier";
    public const string ViewButtonsName = "ViewButtons";
    public const KeyCode AimKey = KeyCode.M;
    public const string LookCameraName = "LookCam";
    public const KeyCode LookKey = KeyCode.Tab;
    public const KeyCode LookTiltKey = KeyCode.Alpha5;

    private static readonly Vector3 s_questZone = new(17f, 0f, -18f);
    private static readonly Vector3[] s_potions = [new(4f, 0f, -19f), new(30f, 0f, -21f), new(10f, 0f, -46f), new(-4f, 0f, -92f)];
    private static readonly Vector3[] s_lamps =
    [
        new(-8f, 0f, -26.5f), new(4f, 0f, -26.5f), new(16f, 0f, -26.5f), new(28f, 0f, -26.5f), new(40f, 0f, -26.5f),
        new(6f, 0f, -44f), new(24f, 0f, -44f), new(6f, 0f, -56f), new(24f, 0f, -56f), new(-8f, 0f, -92f),
    ];
    private static readonly Vector3[] s_joggerRound = [new(-8f, 0f, -13f), new(-8f, 0f, -22f), new(4f, 0f, -22f), new(4f, 0f, -13f)];
    private static readonly Vector3 s_strollerCentre = new(-44f, 0f, -44f);
    // On the school's front above the jogger's round, out of the teacher's reach.
    private static readonly Vector3 s_watchCamera = new(-2f, 4.4f, TownLayout.SchoolFront - 0.35f);
    private const float StrollerRadius = 4f;

    private static readonly Color s_lampPole = Color.FromHex("3A3F44");
    private static readonly Color s_lampBulbOff = Color.FromHex("D8D2B8");
    private static readonly Color s_lampGlow = Color.FromHex("FFD36B");
    private static readonly Color s_potionGlass = Color.FromHex("C8344A");
    private static readonly Color s_questYellow = Color.FromHex("F5B323");
    private static readonly Color s_nightSky = Color.FromHex("0B1230");
    private static readonly Color s_moonColor = Color.FromHex("E8ECF5");

    private static readonly Texture2D s_questWindow = new("quest-window", 64, 64) { fill = UiTheme.Paper, gradientTo = UiTheme.PaperShade };
    private static readonly Texture2D s_questMarker = new("quest-marker", 260, 80)
    {
        fill = UiTheme.Accent, caption = "Press E to talk", captionColor = UiTheme.Ink,
    };

    private static void BuildTownAmbient(MainSceneContext scene, TownContext town)
    {
        var ambient = new GameObject("Ambient");
        ambient.transform.SetParent(town.Root.transform);
        Transform a = ambient.transform;
        var sleep = new List<SleepGroup>();
        BuildQuestGivers(scene, a, sleep);
        BuildPotions(a, sleep);
        BuildSnow(scene, a);
        GameObject night = BuildDayAndNight(scene);
        BuildLamps(a, night.transform);
        BuildJogger(a, sleep);
        BuildStroller(town.FarmAnimals.transform);
        BuildPickups(a, sleep);
        // On the controls' canvas, so the views' buttons hide with the other on-foot controls in a car or the air;
        // shown only where the town is open: a classroom has nothing to aim at or look round.
        Transform views = UiBuilder.Node(scene.Controls.transform, ViewButtonsName, UiRect.Fill()).transform;
        town.Opened.Add(views.gameObject);
        BuildLookCameras(scene, views, BuildAimCameras(scene, views));
        BuildSideNotifier(town);

        // Out of sight the spins, bobs, walks and animations sleep; inside the school nothing of the town is seen.
        AmbientSleep gate = ambient.AddComponent<AmbientSleep>();
        gate.groups = [.. sleep];
        gate.wakeDistance = AmbientWakeDistance;
        gate.indoors = SchoolBox();
    }

    /// <summary>The school building from below the ground to the top of its roof.</summary>
    private static Bounds SchoolBox()
    {
        var min = new Vector3(TownLayout.SchoolWest, -1f, TownLayout.SchoolFront);
        var max = new Vector3(TownLayout.SchoolEast, TownLayout.SchoolRoof + 0.4f, TownLayout.SchoolBack);
        return new Bounds((min + max) / 2f, max - min);
    }

    /// <summary>How near the view an ambient piece must be to move: beyond it a spin or a walk is a few pixels.</summary>
    private const float AmbientWakeDistance = 45f;

    private static SleepGroup Sleeps(Transform anchor, params Behaviour?[] sleepers) => new() { anchor = anchor, sleepers = sleepers };

    /// <summary>The side notifier over the town's view: it names the free side quest (`FreeQuests.StartFreeQuest`).</summary>
    private static void BuildSideNotifier(TownContext town)
    {
        Image notifier = UiBuilder.Image(town.Overlay.transform, SideNotifierName, UiRect.At(TextAnchor.UpperCenter, 0f, -94f, 470f, 40f),
            UiTheme.Pill, UiTheme.Paper);
        UiBuilder.Text(notifier.transform, "Text", UiRect.Fill(14f, 14f, 2f, 2f), "Side quests: the Baker and the Farmer",
            UiTheme.Small);
        notifier.gameObject.AddComponent<FreeQuests>().sideNotifier = notifier;
        // The town's side quests are news only where the town is open.
        town.Opened.Add(notifier.gameObject);
    }

    /// <summary>
    /// An over-the-shoulder camera on each teacher for the town: AIM shows it and tilts it with the look axis within
    /// 30 degrees (the pointer locked, so the mouse looks); BACK leaves the aim and hands the view back. Returns the two.
    /// </summary>
    private static (Button Aim, Button Back) BuildAimCameras(MainSceneContext scene, Transform views)
    {
        Button aim = UiBuilder.Button(views, "Aim", HudLayout.Aim, "AIM", AimKey);
        Button back = UiBuilder.Button(views, "AimBack", HudLayout.Aim, "BACK", AimKey,
            ButtonKind.Secondary);
        back.gameObject.SetActive(false);
        foreach (TeacherParts teacher in scene.Teachers)
        {
            GameObject holder = TeacherView(teacher, AimCameraName, new Vector3(0.55f, 1.75f, -1.9f), pitch: 8f, depth: 1.5f, fieldOfView: 55f);
            TPSCameraC look = holder.AddComponent<TPSCameraC>();
            look.target = teacher.Root.transform;
            aim.onClick.AddListener(() => holder.SetActive(true));
            aim.onClick.AddListener(look.shoot);
            back.onClick.AddListener(look.melee);
            back.onClick.AddListener(() => holder.SetActive(false));
        }
        SwapViewButtons(aim, back);
        return (aim, back);
    }

    /// <summary>A third-person camera on a teacher, hidden until its button shows it; it locks the pointer as it starts.</summary>
    private static GameObject TeacherView(TeacherParts teacher, string name, Vector3 localPosition, float pitch, float depth,
        float fieldOfView = 60f)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(teacher.Root.transform, worldPositionStays: false);
        holder.transform.localPosition = localPosition;
        holder.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
        AddCamera(holder, depth, fieldOfView);
        // The first use locks the pointer as the camera starts; the button locks it again each later time.
        holder.AddComponent<LockMouseC>();
        holder.SetActive(false);
        return holder;
    }

    // A view's two buttons share a place: the first locks the pointer and gives way to the second, which hands back.
    private static void SwapViewButtons(Button show, Button hide)
    {
        show.onClick.AddListener(TouchInput.LockCursor);
        show.onClick.AddListener(() => show.gameObject.SetActive(false));
        show.onClick.AddListener(() => hide.gameObject.SetActive(true));
        hide.onClick.AddListener(TouchInput.UnlockCursor);
        hide.onClick.AddListener(() => hide.gameObject.SetActive(false));
        hide.onClick.AddListener(() => show.gameObject.SetActive(true));
    }

    /// <summary>
    /// A look-around view behind each teacher for the town: LOOK shows it, the mouse turns the teacher and tilts the
    /// view (the pointer locked), TILT (in the aim's place: one third-person view at a time) switches the tilt off and
    /// on, BACK hands the view back.
    /// </summary>
    private static void BuildLookCameras(MainSceneContext scene, Transform views, (Button Aim, Button Back) aiming)
    {
        Button look = UiBuilder.Button(views, "Look", HudLayout.Look, "LOOK", LookKey);
        Button back = UiBuilder.Button(views, "LookBack", HudLayout.Look, "BACK", LookKey, ButtonKind.Secondary);
        Button tilt = UiBuilder.Button(views, "LookTilt", HudLayout.Aim, "TILT", LookTiltKey, ButtonKind.Secondary);
        foreach (Button b in (Button[])[look, back])
            b.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        back.gameObject.SetActive(false);
        tilt.gameObject.SetActive(false);
        foreach (TeacherParts teacher in scene.Teachers)
        {
            GameObject holder = TeacherView(teacher, LookCameraName, new Vector3(0f, 2.7f, -4.4f), pitch: 14f, depth: 1.4f);
            TPSCamera view = holder.AddComponent<TPSCamera>();
            view.target = teacher.Root.transform;
            // Backed up against a wall, the view comes in before it instead of showing the wall from inside.
            holder.AddComponent<CameraKeepInside>().pivot = teacher.Root.transform;
            look.onClick.AddListener(() => holder.SetActive(true));
            tilt.onClick.AddListener(view.shootMode);
            back.onClick.AddListener(() => holder.SetActive(false));
        }
        SwapViewButtons(look, back);
        look.onClick.AddListener(() => tilt.gameObject.SetActive(true));
        look.onClick.AddListener(() => aiming.Aim.gameObject.SetActive(false));
        back.onClick.AddListener(() => tilt.gameObject.SetActive(false));
        back.onClick.AddListener(() => aiming.Aim.gameObject.SetActive(true));
        // While aiming, the look view waits: the two share the aim's place.
        aiming.Aim.onClick.AddListener(() => look.gameObject.SetActive(false));
        aiming.Back.onClick.AddListener(() => look.gameObject.SetActive(true));
    }

    /// <summary>Two quest givers in the schoolyard, in one zone that opens their dialog with E.</summary>
    private static void BuildQuestGivers(MainSceneContext scene, Transform parent, List<SleepGroup> sleep)
    {
        var data = new GameObject("QuestData");
        data.transform.SetParent(parent);
        QuestDataC quests = data.AddComponent<QuestDataC>();
        quests.questData =
        [
            new QuestEntry
            {
                questName = "Lost homework", finishProgress = 1,
                description = "Someone dropped their homework all over town. Bring back three pages before the bell!",
            },
            new QuestEntry
            {
                questName = "Baby wolf", finishProgress = 1,
                description = "A baby wolf is lost near the farm. Find it and bring it home safely.",
            },
        ];
        foreach (TeacherParts teacher in scene.Teachers)
            teacher.Root.AddComponent<QuestStatC>().questProgress = new int[quests.questData.Length];

        var zone = new GameObject(QuestZoneName);
        zone.transform.SetParent(parent);
        zone.transform.position = s_questZone;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(5f, 2f, 5f);
        QuestTriggerNewC giver = zone.AddComponent<QuestTriggerNewC>();
        giver.textWindow = s_questWindow;
        giver.button = s_questMarker;
        giver.textStyle = new GUIStyle { fontSize = 26, wordWrap = true, alignment = TextAnchor.UpperLeft };
        giver.textStyle.normal.textColor = UiTheme.Ink;
        // The zone's outline helps whoever lays out the town; the game hides it.
        ClassProp("ZoneOutline", zone.transform, new Vector3(0f, 0.02f, 0f), new Vector3(5f, 0.02f, 5f), s_questYellow, solid: false)
            .AddComponent<HideMesh>();

        (string Name, StudentLook Look, float X)[] givers =
        [
            ("Baker", StudentLook.Class[4] with { Height = 1.75f }, -0.9f),
            ("Farmer", StudentLook.Class[2] with { Height = 1.8f }, 0.9f),
        ];
        giver.questClients = new GameObject?[givers.Length];
        var moving = new List<Behaviour?>();
        for (int i = 0; i < givers.Length; i++)
        {
            GameObject person = Characters.Student(givers[i].Name, givers[i].Look);
            person.transform.SetParent(zone.transform);
            person.transform.localPosition = new Vector3(givers[i].X, 0f, 0.8f);
            person.transform.localEulerAngles = new Vector3(0f, 200f, 0f);
            Animator pose = person.GetComponent<Animator>()!;
            pose.runtimeAnimatorController = Standing(Characters.Idle);
            moving.Add(pose);
            QuestClientC client = person.AddComponent<QuestClientC>();
            client.questId = i;
            client.questData = quests;
            giver.questClients[i] = person;
        }

        // A spinning sign over the givers and a map icon that keeps its size as the map zooms.
        GameObject sign = ClassProp("QuestSign", zone.transform, new Vector3(0f, 2.9f, 0.8f), new Vector3(0.25f, 0.7f, 0.25f), s_questYellow,
            solid: false);
        sign.GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_questYellow * 0.5f;
        moving.Add(sign.AddComponent<Rotate>());
        moving.Add(QuestBoard(zone.transform, scene.MainCamera.transform));
        sleep.Add(Sleeps(zone.transform, [.. moving]));
        ClassProp("QuestSignDot", sign.transform, new Vector3(0f, -0.85f, 0f), new Vector3(1f, 0.35f, 1f), s_questYellow, PrimitiveMesh.Sphere,
            solid: false);
        var icon = new GameObject("QuestIcon");
        icon.transform.SetParent(zone.transform);
        icon.transform.localPosition = new Vector3(0f, 3.3f, 0f);
        icon.AddComponent<MinimapElement>();
        ClassProp("Disc", icon.transform, Vector3.zero, new Vector3(0.7f, 0.03f, 0.7f), s_questYellow, PrimitiveMesh.Cylinder, solid: false)
            .GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_questYellow * 0.6f;
    }

    /// <summary>A board over the quest givers that turns to face the camera, so it reads from anywhere in the yard.</summary>
    private static Look QuestBoard(Transform zone, Transform camera)
    {
        var board = new GameObject("QuestBoard");
        board.transform.SetParent(zone);
        board.transform.localPosition = new Vector3(0f, 4.3f, 0.8f);
        ClassProp("Panel", board.transform, Vector3.zero, new Vector3(2.1f, 0.6f, 0.06f), UiTheme.Chalkboard, solid: false);
        // The board's front is the side it turns to the camera; a label reads from its back, so it is turned round.
        Label(board.transform, "Caption", board.transform.position + new Vector3(0f, -0.12f, 0.05f), 180f, "QUESTS", 0.3f, UiTheme.Chalk);
        Look face = board.AddComponent<Look>();
        face.Target = camera;
        return face;
    }

    /// <summary>A controller that plays one looping state, for people who stand about or walk without a brain.</summary>
    private static AnimatorController Standing(string state)
    {
        AnimatorController c = Characters.StudentController();
        c.defaultState = state;
        return c;
    }

    /// <summary>Healing bottles that spin and bob; walking into one drinks it.</summary>
    private static void BuildPotions(Transform parent, List<SleepGroup> sleep)
    {
        foreach (Vector3 at in s_potions)
        {
            var potion = new GameObject(NewHealthBarC.Potion);
            potion.transform.SetParent(parent);
            potion.transform.position = at;
            BoxCollider volume = potion.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.8f, 0f);
            volume.size = new Vector3(1f, 1.6f, 1f);
            var bottle = new GameObject("Bottle");
            bottle.transform.SetParent(potion.transform, worldPositionStays: false);
            bottle.transform.localPosition = new Vector3(0f, 0.6f, 0f);
            RotateObjectC spin = bottle.AddComponent<RotateObjectC>();
            spin.rotateY = 90f;
            UpDownObjectC bob = bottle.AddComponent<UpDownObjectC>();
            bob.moveY = 0.25f;
            bob.duration = 1f;
            sleep.Add(Sleeps(potion.transform, spin, bob));
            GameObject glass = ClassProp("Glass", bottle.transform, Vector3.zero, new Vector3(0.32f, 0.2f, 0.32f), s_potionGlass, PrimitiveMesh.Cylinder,
                solid: false);
            glass.GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_potionGlass * 0.35f;
            ClassProp("Neck", bottle.transform, new Vector3(0f, 0.27f, 0f), new Vector3(0.12f, 0.08f, 0.12f), UiTheme.Paper, PrimitiveMesh.Cylinder,
                solid: false);
        }
    }

    /// <summary>
    /// Flakes born over a 40 m square and falling for eight seconds, drawn as one batch of flat quads; the weather
    /// cycle on the rig moves the square to the teacher each time it begins to snow.
    /// </summary>
    private static void BuildSnow(MainSceneContext scene, Transform parent)
    {
        var snow = new GameObject(SnowfallName);
        snow.transform.SetParent(parent);
        snow.transform.position = new Vector3(10f, 13f, -15f);
        // Turned over, so the emitter's up axis points down.
        snow.transform.eulerAngles = new Vector3(180f, 0f, 0f);
        ParticleSystem flakes = snow.AddComponent<ParticleSystem>();
        flakes.unlit = true;
        flakes.shapeBox = new Vector3(20f, 0.5f, 20f);
        flakes.emissionRate = 90f;
        flakes.startLifetime = 8f;
        flakes.startSpeed = 1.5f;
        flakes.spreadAngle = 12f;
        flakes.drift = 0.5f;
        flakes.startSize = 0.18f;
        flakes.startColor = Color.white;
        flakes.endColor = Color.white;
        flakes.maxParticles = 760;
        // The square stands still while it snows: unseen, the fall only counts its time and catches up when drawn.
        flakes.cullingMode = ParticleSystemCullingMode.PauseAndCatchup;
        // Flakes that come down on the school stop at its roof: it never snows in the corridors.
        flakes.killVolume = SchoolBox();
        snow.SetActive(false);

        WeatherSystem weather = scene.Rig.gameObject.AddComponent<WeatherSystem>();
        weather.snow = snow;
        weather.delay = 20f;
    }

    /// <summary>
    /// The day (the school's sun) and the night (a moon, stars, lit lamps, a dark sky seen through the night camera),
    /// switched by the sleep at home. Returns the night group, for the lamps' glow.
    /// </summary>
    private static GameObject BuildDayAndNight(MainSceneContext scene)
    {
        var holder = new GameObject("DayNight");
        var day = new GameObject(DayName);
        day.transform.SetParent(holder.transform);
        scene.School.transform.Find("Sun")?.SetParent(day.transform, worldPositionStays: true);

        var night = new GameObject(NightName);
        night.transform.SetParent(holder.transform);
        var moonLight = new GameObject("MoonLight");
        moonLight.transform.SetParent(night.transform);
        moonLight.transform.eulerAngles = new Vector3(55f, 150f, 0f);
        Light moon = moonLight.AddComponent<Light>();
        moon.color = Color.FromHex("9FB4FF");
        moon.intensity = 0.28f;
        moon.ambient = new Color(0.12f, 0.13f, 0.24f);
        GameObject disc = ClassProp("Moon", night.transform, new Vector3(-60f, 70f, -190f), new Vector3(9f, 9f, 9f), s_moonColor, PrimitiveMesh.Sphere,
            solid: false);
        disc.GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_moonColor;
        var stars = new GameObject("Stars");
        stars.transform.SetParent(night.transform);
        stars.transform.position = new Vector3(20f, 90f, -70f);
        ParticleSystem field = stars.AddComponent<ParticleSystem>();
        field.unlit = true;
        field.shapeBox = new Vector3(260f, 25f, 260f);
        field.emissionRate = 0f;
        field.burstCount = 260;
        field.maxParticles = 260;
        field.startSpeed = 0f;
        field.startLifetime = 1e6f;
        field.startSize = 0.7f;
        field.startColor = Color.FromHex("FFF8E0");
        field.endColor = Color.FromHex("FFF8E0");
        field.cullingMode = ParticleSystemCullingMode.PauseAndCatchup;
        night.SetActive(false);

        var nightView = new GameObject(NightCameraName);
        nightView.transform.SetParent(holder.transform);
        nightView.transform.position = scene.MainCamera.transform.position;
        Camera cam = AddCamera(nightView, depth: 2f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = s_nightSky;
        MainCameraController follow = nightView.AddComponent<MainCameraController>();
        follow.targets = scene.Teachers.Select(t => (Transform?)t.Root.transform).ToArray();
        nightView.SetActive(false);

        DayNight switcher = holder.AddComponent<DayNight>();
        switcher.Day = day;
        switcher.Night = night;
        switcher.Cams = [scene.MainCamera, null, null];
        switcher.NightCam = nightView;
        return night;
    }

    /// <summary>Street lamps along the yard, in the car park and by the home; each has its glow in the night group.</summary>
    private static void BuildLamps(Transform parent, Transform night)
    {
        var lamps = new GameObject("Lamps");
        lamps.transform.SetParent(parent);
        for (int i = 0; i < s_lamps.Length; i++)
        {
            Vector3 at = s_lamps[i];
            var lamp = new GameObject($"Lamp{i + 1}");
            lamp.transform.SetParent(lamps.transform);
            lamp.transform.position = at;
            ClassProp("Pole", lamp.transform, new Vector3(0f, 2f, 0f), new Vector3(0.14f, 2f, 0.14f), s_lampPole, PrimitiveMesh.Cylinder);
            ClassProp("Bulb", lamp.transform, new Vector3(0f, 4.1f, 0f), new Vector3(0.45f, 0.45f, 0.45f), s_lampBulbOff, PrimitiveMesh.Sphere,
                solid: false);

            var glow = new GameObject($"Lamp{i + 1}Glow");
            glow.transform.SetParent(night);
            glow.transform.position = at;
            GameObject bulb = ClassProp("LitBulb", glow.transform, new Vector3(0f, 4.1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), s_lampGlow,
                PrimitiveMesh.Sphere, solid: false);
            bulb.GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_lampGlow;
            GameObject pool = ClassProp("LightPool", glow.transform, new Vector3(0f, 0.03f, 0f), new Vector3(5f, 0.02f, 5f),
                s_lampGlow.WithAlpha(0.35f), PrimitiveMesh.Cylinder, solid: false);
            pool.GetComponent<MeshRenderer>()!.sharedMaterial.emission = s_lampGlow * 0.5f;
        }
    }

    /// <summary>A jogger running a round of four way points in the schoolyard, a sign over the head kept upright.</summary>
    private static void BuildJogger(Transform parent, List<SleepGroup> sleep)
    {
        var round = new GameObject("JoggerRound");
        round.transform.SetParent(parent);
        // At the round's middle: the place the jogger's group is seen from.
        round.transform.position = s_joggerRound.Aggregate(Vector3.zero, (sum, p) => sum + p) / s_joggerRound.Length;
        DrawingWaypoint drawing = round.AddComponent<DrawingWaypoint>();
        drawing.disableMeshOnRunTime = true;
        for (int i = 0; i < s_joggerRound.Length; i++)
        {
            GameObject point = ClassProp($"WayPoint{i + 1}", round.transform, Vector3.zero, new Vector3(0.4f, 0.05f, 0.4f), s_questYellow,
                PrimitiveMesh.Cylinder, solid: false);
            point.transform.position = s_joggerRound[i] + new Vector3(0f, 0.03f, 0f);
            point.tag = Tags.WayPoint;
            BoxCollider stop = point.AddComponent<BoxCollider>();
            stop.isTrigger = true;
            // The box is in the marker's own scale: half a metre square, two metres tall.
            stop.size = new Vector3(1.2f, 40f, 1.2f);
        }

        GameObject jogger = Characters.Student("Jogger", StudentLook.Class[3] with { Height = 1.7f });
        jogger.transform.SetParent(parent);
        jogger.transform.position = s_joggerRound[^1];
        Animator stride = jogger.GetComponent<Animator>()!;
        stride.runtimeAnimatorController = Standing(Characters.Run);
        // A controller for a body: the way points still see it come, and unlike a moving kinematic body it does not
        // make the physics world step for the whole town every frame.
        jogger.GetComponent<CapsuleCollider>()!.enabled = false;
        CharacterController body = jogger.AddComponent<CharacterController>();
        body.radius = 0.25f;
        body.height = 1.7f;
        body.center = new Vector3(0f, 0.85f + body.skinWidth, 0f);
        MyWayPointManager walker = jogger.AddComponent<MyWayPointManager>();
        walker.waypoint = round.transform;
        walker.followOnStart = true;
        walker.walkLoop = true;
        walker.speed = 8f;
        GameObject badge = ClassProp("Badge", jogger.transform, new Vector3(0f, 2.1f, 0f), new Vector3(0.3f, 0.3f, 0.05f), UiTheme.Danger,
            solid: false);
        FreezeRotation upright = badge.AddComponent<FreezeRotation>();
        lookAt watch = WatchCamera(parent, badge.transform);
        // Anchored at the round, which the jogger never leaves by more than a few metres.
        // Its body leaves the physics world while it sleeps: each body there is searched for triggers every step.
        sleep.Add(Sleeps(round.transform, walker, stride, upright, watch, body));
    }

    /// <summary>A security camera on the school's front that follows the jogger round the yard.</summary>
    private static lookAt WatchCamera(Transform parent, Transform watched)
    {
        var mount = new GameObject("WatchCamera");
        mount.transform.SetParent(parent);
        mount.transform.position = s_watchCamera;
        ClassProp("Bracket", mount.transform, new Vector3(0f, 0.3f, 0.3f), new Vector3(0.15f, 0.6f, 0.6f), s_lampPole, solid: false);
        var head = new GameObject("Head");
        head.transform.SetParent(mount.transform, false);
        ClassProp("Body", head.transform, Vector3.zero, new Vector3(0.45f, 0.42f, 0.85f), UiTheme.Paper, solid: false);
        ClassProp("Lens", head.transform, new Vector3(0f, 0f, 0.45f), new Vector3(0.28f, 0.08f, 0.28f), UiTheme.Ink, PrimitiveMesh.Cylinder,
            solid: false).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        ClassProp("Light", head.transform, new Vector3(0.14f, 0.14f, 0.43f), new Vector3(0.07f, 0.07f, 0.07f), UiTheme.Danger, PrimitiveMesh.Sphere,
            solid: false).GetComponent<MeshRenderer>()!.sharedMaterial.emission = UiTheme.Danger;
        lookAt follow = head.AddComponent<lookAt>();
        follow.enemy = watched;
        return follow;
    }

    /// <summary>
    /// A farmhand strolling in circles by the farm: the walking state moves them, a steady turn bends the path. In
    /// the farm's group, so the stroll costs nothing while the teacher is elsewhere.
    /// </summary>
    private static void BuildStroller(Transform parent)
    {
        GameObject stroller = Characters.Student("Stroller", StudentLook.Class[5] with { Height = 1.6f });
        stroller.transform.SetParent(parent);
        stroller.transform.position = s_strollerCentre + new Vector3(StrollerRadius, 0f, 0f);
        // The controller is the stroller's body; the model's own capsule would only shove it.
        stroller.GetComponent<CapsuleCollider>()!.enabled = false;
        CharacterController body = stroller.AddComponent<CharacterController>();
        body.radius = 0.25f;
        body.height = 1.6f;
        body.center = new Vector3(0f, 0.8f + body.skinWidth, 0f);
        AnimatorController walking = Standing(Characters.WalkLoop);
        walking.FindState(Characters.WalkLoop)!.AddStateMachineBehaviour<WALK>();
        stroller.GetComponent<Animator>()!.runtimeAnimatorController = walking;
        // WALK goes 3 m a second; turning 3 / r radians a second closes a circle of radius r.
        stroller.AddComponent<RotateObjectC>().rotateY = WALK.UnitsPerSecond / StrollerRadius * Mathf.Rad2Deg;
    }

    /// <summary>A row of gold stars by the launch pad that spin and bob, and a burst of sparks over it as the town opens.</summary>
    private static void BuildPickups(Transform parent, List<SleepGroup> sleep)
    {
        var row = new GameObject("StarRow");
        row.transform.SetParent(parent);
        row.transform.position = TownLayout.LaunchPad + new Vector3(-6f, 0f, 4f);
        ItemRotator rotator = row.AddComponent<ItemRotator>();
        rotator.rotate = true;
        rotator.offset = new Vector3(0f, 0.6f, 0f);
        rotator.speed = 0.7f;
        sleep.Add(Sleeps(row.transform, rotator));
        for (int i = 0; i < 4; i++)
        {
            GameObject star = ClassProp($"Star{i + 1}", row.transform, new Vector3(i * 1.6f, 1f, 0f), new Vector3(0.6f, 0.6f, 0.1f), UiTheme.Coin,
                solid: false);
            star.GetComponent<MeshRenderer>()!.sharedMaterial.emission = UiTheme.Coin * 0.4f;
            star.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        }

        var burst = new GameObject("OpeningSparks");
        burst.transform.SetParent(parent);
        burst.transform.position = TownLayout.LaunchPad + new Vector3(0f, 6f, 0f);
        ParticleSystem sparks = burst.AddComponent<ParticleSystem>();
        sparks.loop = false;
        sparks.duration = 0.2f;
        sparks.emissionRate = 0f;
        sparks.burstCount = 40;
        sparks.startSpeed = 5f;
        sparks.spreadAngle = 80f;
        sparks.startLifetime = 1.5f;
        sparks.startSize = 0.2f;
        sparks.gravityModifier = 0.3f;
        sparks.startColor = UiTheme.Coin;
        sparks.endColor = UiTheme.Danger.WithAlpha(0f);
        sparks.unlit = true;
        burst.AddComponent<DestroyObjectC>().duration = 2f;
    }
}
