/*
 * Builds the teacher's home, the loose crates by the shop and a parked car that can become a
 * robot. Home and car follow one pattern: a panel is made on the town overlay, its buttons are
 * wired to a component, the panel is hidden, and a volume in the world receives it through
 * PanelVolume. BuildTownProps also gives each teacher a DestroyObjects component and then calls
 * BuildRoboCar, which takes its animation from RobotController. The town root, the overlay and the
 * list of teachers must be ready before either entry method runs.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Flight;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const KeyCode SleepKey = KeyCode.Z;
    public const KeyCode LeaveCallKey = KeyCode.V;
    public const KeyCode RobotKey = KeyCode.T;

    private static readonly Color s_homeColor = Color.FromHex("F2E3C6");
    private static readonly Color s_crateColor = Color.FromHex("B07A3E");
    private static readonly Color s_robotMetal = Color.FromHex("9AA3AD");

    // The teacher's home: a small house, its doorstep showing the home panel and the two followers inside. The night
    // that sleeping brings is built with the town's ambient pieces.
    private static void BuildTownHome(MainSceneContext scene, TownContext town)
    {
        Vector3 at = TownLayout.Home;
        GameObject home = town.Home = new GameObject("Home");
        home.transform.SetParent(town.Root.transform);
        home.transform.position = at;
        Transform h = home.transform;
        // The centre height is half of 4.5, so the house stands on the ground, and its front wall
        // lies at z 4.
        Block("House", h, new Vector3(0f, 2.25f, 0f), new Vector3(8f, 4.5f, 8f), s_homeColor).tag = Tags.Scene;
        Look("HouseRoof", h, new Vector3(0f, 4.65f, 0f), new Vector3(8.6f, 0.3f, 8.6f), Color.FromHex("8A4B3A"));
        // The door is 0.06 thick and centred at 4.03, so it starts at the wall face at z 4 and
        // stands out to 4.06. Placed any deeper it would sink into the wall; the windows use the
        // same depth.
        Look("HomeDoor", h, new Vector3(0f, 1.2f, 4.03f), new Vector3(1.4f, 2.4f, 0.06f), s_entranceColor);
        Look("HomeWindow", h, new Vector3(-2.4f, 2.2f, 4.03f), new Vector3(1.6f, 1.2f, 0.06f), s_glassColor);
        Look("HomeWindow", h, new Vector3(2.4f, 2.2f, 4.03f), new Vector3(1.6f, 1.2f, 0.06f), s_glassColor);
        Label(h, "HomeSign", at + new Vector3(0f, 3.2f, 4.1f), 180f, "HOME", 0.45f, Color.FromHex("2B2520"));

        // Both followers start at z 6.6, in front of the house wall at z 4, one to each side of
        // the door.
        GameObject mate = Follower("Mate", Characters.Teacher(3), h, new Vector3(-2.6f, 0f, 6.6f));
        GameObject child = Follower("Child", Characters.Student("ChildModel", StudentLook.Class[1]), h, new Vector3(2.6f, 0f, 6.6f));

        Image panel = UiBuilder.Panel(town.Overlay.transform, "HomePanel", UiRect.At(TextAnchor.MiddleCenter, 0f, 120f, 460f, 170f));
        UiBuilder.Text(panel.transform, "Title", UiRect.At(TextAnchor.UpperCenter, 0f, -10f, 440f, 40f), "HOME", UiTheme.Heading);
        // Added before the buttons because their click listeners are bound to this instance.
        HomePopUp popUp = panel.gameObject.AddComponent<HomePopUp>();
        Button sleep = UiBuilder.Button(panel.transform, "Sleep", UiRect.At(TextAnchor.LowerLeft, 20f, 20f, 200f, 70f), "SLEEP", SleepKey);
        sleep.onClick.AddListener(popUp.SleepWakeUp);
        Button call = UiBuilder.Button(panel.transform, "LeaveCall", UiRect.At(TextAnchor.LowerRight, -20f, 20f, 200f, 70f), HomePopUp.CallLabel,
            LeaveCallKey, ButtonKind.Secondary);
        call.onClick.AddListener(popUp.LeaveCallMate);
        // Takes at most the first three teachers, and fewer without failing if the list is
        // shorter. The array is a snapshot, so a teacher added to the scene later is not in it.
        popUp.playerList = scene.Teachers.Take(3).Select(t => t.Root).ToArray();
        popUp.Mate = mate;
        popUp.Child = child;
        popUp.leaveCallButton = call;
        // Hidden only once the wiring is done; from here the doorstep volume holds the reference
        // to it.
        panel.gameObject.SetActive(false);
        // Reaches from z 4 to 6.4 and from the ground to 2.4 high, so it begins right at the front
        // wall and covers the space before the door.
        GameObject doorstep = Volume("Doorstep", h, at + new Vector3(0f, 1.2f, 5.2f), new Vector3(3f, 2.4f, 2.4f));
        doorstep.AddComponent<PanelVolume>().panel = panel.gameObject;
    }

    /// <summary>
    /// Wraps a finished character model in an object that moves: the controller and FollowerAI sit
    /// on the wrapper, and the model rides along at its origin.
    /// </summary>
    private static GameObject Follower(string name, GameObject model, Transform parent, Vector3 localPosition)
    {
        var follower = new GameObject(name);
        follower.transform.SetParent(parent, false);
        follower.transform.localPosition = localPosition;
        model.transform.SetParent(follower.transform, false);
        CharacterController body = follower.AddComponent<CharacterController>();
        body.height = 1.6f;
        body.radius = 0.3f;
        // Half the height plus the skin width lifts the capsule's bottom one skin width above the
        // feet. A CharacterController keeps that gap to the ground, so without the extra term the
        // model would hover. With a skin of 0.08, the centre is 0.88 and the bottom 0.08.
        body.center = new Vector3(0f, 0.8f + body.skinWidth, 0f);
        follower.AddComponent<FollowerAI>();
        return follower;
    }

    private static void BuildTownProps(MainSceneContext scene, TownContext town)
    {
        Transform root = town.Root.transform;
        // Crates by the shop that the teacher can shove about.
        Vector3[] crates = [new(10f, 0.5f, -64f), new(12.4f, 0.5f, -64.5f), new(11f, 0.5f, -61.8f)];
        foreach (Vector3 at in crates)
        {
            GameObject crate = Block("Crate", root, at, Vector3.one, s_crateColor);
            crate.tag = Tags.Dragable;
            crate.AddComponent<Rigidbody>().mass = 20f;
            // The child takes its name from a DestroyObjects constant, so the dust and the
            // component that the teachers carry agree on it; a literal here could drift apart from
            // it.
            var dust = new GameObject(DestroyObjects.ParticleChild);
            dust.transform.SetParent(crate.transform, false);
            ParticleSystem puff = dust.AddComponent<ParticleSystem>();
            puff.loop = false;
            puff.duration = 0.6f;
            puff.burstCount = 14;
            // With no steady emission and no loop, the 14 burst particles are the whole puff. The
            // object stays inactive until something switches it on.
            puff.emissionRate = 0f;
            puff.startColor = Color.FromHex("D8CBB0");
            puff.startLifetime = 0.8f;
            puff.startSpeed = 2f;
            puff.spreadAngle = 70f;
            dust.SetActive(false);
        }
        // Runs over the teachers present now, so they must have been created before the props.
        foreach (TeacherParts teacher in scene.Teachers)
            teacher.Root.AddComponent<DestroyObjects>();
        BuildRoboCar(town);
    }

    // A parked car beside the launch pad that turns into a robot through its button; the robot attacks on "Fire5".
    private static void BuildRoboCar(TownContext town)
    {
        // Eleven units to the side leaves the pad free: the pad ends 4.5 from its centre, and the
        // car's volume begins at 8.
        Vector3 at = TownLayout.LaunchPad + new Vector3(-11f, 0f, 0f);
        var roboCar = new GameObject("RoboCar");
        roboCar.transform.SetParent(town.Root.transform);
        roboCar.transform.position = at;
        Rigidbody body = roboCar.AddComponent<Rigidbody>();
        body.mass = TownPrefabs.CarMass;
        body.constraints = ParkedConstraints;
        // Body and hull sit on the parent of both shapes, so they stay in place whichever of car
        // or robot is shown.
        BoxCollider hull = roboCar.AddComponent<BoxCollider>();
        hull.size = new Vector3(2f, 1.3f, 4.2f);
        hull.center = new Vector3(0f, 0.65f, 0f);

        var car = new GameObject("Car");
        car.transform.SetParent(roboCar.transform, false);
        Part(car.transform, "CarBody", PrimitiveMesh.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(2f, 0.8f, 4.2f), Color.FromHex("E0B020"));
        Part(car.transform, "CarCabin", PrimitiveMesh.Cube, new Vector3(0f, 1.4f, -0.3f), new Vector3(1.7f, 0.6f, 2f), s_glassColor);
        foreach ((float x, float z) in ((float, float)[])[(-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f)])
        {
            // The turn about Z lays the cylinder's axis across the car, which makes the 0.14 the
            // tyre's width. The centre at 0.35 is half the 0.7 diameter, so the tyre touches the
            // ground.
            Part(car.transform, "Tyre", PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.14f, 0.7f), Color.FromHex("1F2124"))
                .transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        }

        GameObject robot = Characters.Teacher(2);
        robot.name = "Robot";
        robot.transform.SetParent(roboCar.transform, false);
        robot.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        // The colours are set on this one character's rig, after which a teacher model passes for
        // a robot.
        CharacterRig look = robot.GetComponent<CharacterRig>()!;
        look.skinColor = s_robotMetal;
        look.shirtColor = Color.FromHex("E0B020");
        look.trousersColor = Color.FromHex("4A4F55");
        look.hairColor = s_robotMetal;
        Animator moves = robot.GetComponent<Animator>()!;
        // Replaces the teacher's animation with the two-state controller below. The same Animator
        // is handed to playerparking, which works with the attack parameter declared there.
        moves.runtimeAnimatorController = RobotController();
        robot.SetActive(false);

        var target = new GameObject("Target");
        target.transform.SetParent(roboCar.transform, false);
        target.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var burst = new GameObject("TransformBurst");
        // Kept under the town root instead of the car, so the burst is not tied to either shape.
        // Like the crate dust it is a single burst, here of 60 sparks spread in all directions.
        burst.transform.SetParent(town.Root.transform);
        ParticleSystem sparks = burst.AddComponent<ParticleSystem>();
        sparks.loop = false;
        sparks.duration = 1.5f;
        sparks.burstCount = 60;
        sparks.emissionRate = 0f;
        sparks.startColor = Color.FromHex("FFE08A");
        sparks.endColor = new Color(0.6f, 0.7f, 1f, 0f);
        sparks.startLifetime = 1.2f;
        sparks.startSpeed = 5f;
        sparks.spreadAngle = 180f;
        burst.SetActive(false);

        FlightPlayerController controller = roboCar.AddComponent<FlightPlayerController>();
        // The car carries the same controller type as the jet pack flyer but starts with it
        // inactive, since it begins parked.
        controller.active = false;
        playerparking parking = roboCar.AddComponent<playerparking>();
        parking.car = car;
        parking.robo = robot;
        parking.target = target;
        parking.particlers = burst;
        parking.animController = moves;

        Image panel = UiBuilder.Panel(town.Overlay.transform, "RoboPanel", UiRect.At(TextAnchor.MiddleCenter, 0f, 120f, 360f, 130f));
        Button change = UiBuilder.Button(panel.transform, "Transform", UiRect.At(TextAnchor.UpperCenter, 0f, -14f, 300f, 64f), "ROBOT", RobotKey);
        change.onClick.AddListener(parking.switchrobo);
        UiBuilder.Text(panel.transform, "Hint", UiRect.At(TextAnchor.LowerCenter, 0f, 8f, 340f, 34f), "Robot attack: [E]", UiTheme.Small);
        panel.gameObject.SetActive(false);
        // Extends 2 units beyond the hull at each side and 1.4 at front and back, so the panel is
        // reachable from all around. As a child of the car it moves along with it.
        Volume("RoboVolume", roboCar.transform, at + new Vector3(0f, 1.2f, 0f), new Vector3(6f, 2.4f, 7f))
            .AddComponent<PanelVolume>().panel = panel.gameObject;
    }

    /// <summary>
    /// Builds a new controller with two states tied to one Bool. Setting it true leads from idle to
    /// "punch", which repeats every half second while it holds; setting it false leads back. Both
    /// transitions are needed, or the robot would stay in one state.
    /// </summary>
    private static AnimatorController RobotController()
    {
        var c = new AnimatorController("Robot");
        c.AddState(Characters.Idle, 2f, loop: true);
        c.AddState("punch", 0.5f, loop: true);
        c.defaultState = Characters.Idle;
        c.AddParameter(playerparking.AttackParameter, AnimatorControllerParameterType.Bool);
        c.AddTransition(Characters.Idle, "punch").WhenBool(playerparking.AttackParameter, true);
        c.AddTransition("punch", Characters.Idle).WhenBool(playerparking.AttackParameter, false);
        return c;
    }
}
