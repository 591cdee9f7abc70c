/*
 * Fills the town's farm, woods, hill and pond with timid animals from one table per region.
 * BuildTownCreatures passes each table to Herd, which calls Animal for each row; Animal joins a
 * capsule from CreatureBody and a rig from CreatureModel with a fleeing AI and a wandering one.
 * PondRim then fences the water, and BuildTownCombat runs last, adding its enemies to the same
 * wood groups. The body, model and clip helpers serve those enemies too, so a change to them
 * reaches the fights. The region groups must be in the town context beforehand.
 */
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>How a timid animal behaves: whether an animator or legacy clips show it, and how it flees and wanders.</summary>
public sealed record AnimalMind(bool UseAnimator, float DetectRange, float FleeSpeed, int TurnDelay, bool AllowTurn, float WalkSpeed,
    float IdleDuration, float MoveDuration, bool Swims = false)
{
    /// <summary>
    /// The only mind shown by an animator; the other three use legacy clips, and Animal sets up one
    /// or the other, not both.
    /// </summary>
    public static readonly AnimalMind Grazer = new(UseAnimator: true, DetectRange: 9f, FleeSpeed: 5f, TurnDelay: 4, AllowTurn: false, WalkSpeed: 0.9f,
        IdleDuration: 5f, MoveDuration: 2.5f);
    public static readonly AnimalMind Flock = new(UseAnimator: false, DetectRange: 8f, FleeSpeed: 4f, TurnDelay: 3, AllowTurn: true, WalkSpeed: 0.8f,
        IdleDuration: 4f, MoveDuration: 2f);
    public static readonly AnimalMind Shy = new(UseAnimator: false, DetectRange: 14f, FleeSpeed: 7f, TurnDelay: 4, AllowTurn: true, WalkSpeed: 1.2f,
        IdleDuration: 3f, MoveDuration: 2.5f);
    /// <summary>
    /// Swims only picks the swimming clips in Animal. Nothing there ties a bird to the water; its
    /// start position and the pond's rim do that.
    /// </summary>
    public static readonly AnimalMind Swimmer = new(UseAnimator: false, DetectRange: 7f, FleeSpeed: 2.5f, TurnDelay: 3, AllowTurn: true, WalkSpeed: 0.5f,
        IdleDuration: 5f, MoveDuration: 2f, Swims: true);
}

public sealed partial class MainScene
{
    // Clip and state names the animals play; the rig poses each from its name.
    public const string AnimalGraze = "Graze";
    public const string AnimalWalk = "Walk";
    public const string AnimalRun = "Run";
    public const string AnimalHurt = "Hurt";
    public const string BirdSwim = "Swim";
    public const string BirdSwimAway = "SwimAway";

    // Farther than this from every teacher an animal or an idle enemy stops wandering: beyond its region, unseen.
    private const float CreatureRestDistance = 60f;
    // Farther than this from the teacher a creature's slow walk moves its capsule every few frames, in one step.
    private const float CreatureCloseDistance = 20f;
    private const int CreatureFarStepFrames = 4;

    // Each region's animals: what they are, how they behave and where they stand (world x, z and yaw).
    private static readonly (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] s_farmAnimals =
    [
        (CreatureLook.Cow, AnimalMind.Grazer, -62f, -84f, 200f), (CreatureLook.Cow, AnimalMind.Grazer, -57f, -91f, 120f),
        (CreatureLook.Cow, AnimalMind.Grazer, -64f, -95f, 30f), (CreatureLook.Horse, AnimalMind.Grazer, -52f, -78f, 250f),
        (CreatureLook.Sheep, AnimalMind.Flock, -70f, -77f, 90f), (CreatureLook.Sheep, AnimalMind.Flock, -72f, -73f, 60f),
        (CreatureLook.Sheep, AnimalMind.Flock, -67f, -72f, 140f), (CreatureLook.Sheep, AnimalMind.Flock, -74f, -80f, 10f),
        (CreatureLook.Pig, AnimalMind.Flock, -60f, -70f, 300f), (CreatureLook.Pig, AnimalMind.Flock, -57f, -68f, 200f),
        (CreatureLook.Hen, AnimalMind.Flock, -68f, -88f, 0f), (CreatureLook.Hen, AnimalMind.Flock, -67f, -90.5f, 90f),
        (CreatureLook.Hen, AnimalMind.Flock, -70.5f, -89f, 220f),
    ];

    private static readonly (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] s_westWoodAnimals =
    [
        (CreatureLook.Deer, AnimalMind.Shy, -60f, -160f, 30f), (CreatureLook.Deer, AnimalMind.Shy, -70f, -176f, 200f),
        (CreatureLook.Deer, AnimalMind.Shy, -48f, -182f, 120f), (CreatureLook.Rabbit, AnimalMind.Shy, -40f, -150f, 80f),
        (CreatureLook.Rabbit, AnimalMind.Shy, -44f, -146f, 250f), (CreatureLook.Fox, AnimalMind.Shy, -84f, -192f, 300f),
    ];

    private static readonly (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] s_eastWoodAnimals =
    [
        (CreatureLook.Deer, AnimalMind.Shy, 128f, -175f, 60f), (CreatureLook.Deer, AnimalMind.Shy, 138f, -182f, 280f),
        (CreatureLook.Bear, AnimalMind.Grazer, 146f, -196f, 320f), (CreatureLook.Fox, AnimalMind.Shy, 95f, -140f, 150f),
        (CreatureLook.Rabbit, AnimalMind.Shy, 106f, -145f, 20f),
    ];

    private static readonly (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] s_hillAnimals =
    [
        (CreatureLook.Goat, AnimalMind.Flock, 100f, -60f, 40f), (CreatureLook.Goat, AnimalMind.Flock, 134f, -90f, 200f),
        (CreatureLook.Goat, AnimalMind.Flock, 104f, -96f, 300f), (CreatureLook.Goat, AnimalMind.Flock, 131f, -55f, 120f),
        (CreatureLook.Horse, AnimalMind.Grazer, 90f, -78f, 90f),
    ];

    private static readonly (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] s_pondBirds =
    [
        (CreatureLook.Duck, AnimalMind.Swimmer, 22f, -158f, 30f), (CreatureLook.Duck, AnimalMind.Swimmer, 26f, -166f, 100f),
        (CreatureLook.Duck, AnimalMind.Swimmer, 35f, -160f, 200f), (CreatureLook.Duck, AnimalMind.Swimmer, 40f, -168f, 280f),
        (CreatureLook.Swan, AnimalMind.Swimmer, 18f, -170f, 60f), (CreatureLook.Swan, AnimalMind.Swimmer, 42f, -155f, 240f),
    ];

    private static void BuildTownCreatures(MainSceneContext scene, TownContext town)
    {
        Herd(town.FarmAnimals.transform, s_farmAnimals);
        // The west wood belongs to Jungle2Animals and the east wood to JungleAnimals. The
        // numbering is easy to swap by mistake, and the animals would then belong to the other
        // wood's region while standing in this one.
        Herd(town.Jungle2Animals.transform, s_westWoodAnimals);
        Herd(town.JungleAnimals.transform, s_eastWoodAnimals);
        Herd(town.HillAnimals.transform, s_hillAnimals);
        Herd(town.WaterAnimals.transform, s_pondBirds);
        PondRim(town.WaterAnimals.transform);
        BuildTownCombat(scene, town);
    }

    // The pond's water (centre and size, world) that its birds keep to.
    private static readonly Vector3 s_pondCentre = new(30f, 0f, -162.5f);
    /// <summary>
    /// The second number is the depth along z, not a height. Around the centre this gives water
    /// from x 6 to 54 and z -179.5 to -145.5; birds added to s_pondBirds must start inside it.
    /// </summary>
    private static readonly Vector2 s_pondSize = new(48f, 34f);
    /// <summary>
    /// CreatureBody lets an animal step up 0.3 of its height, so the kerb holds only birds lower
    /// than about 0.83, as 0.83 times 0.3 is 0.25. A taller bird needs a higher rim, which must
    /// still stay below the teacher's step.
    /// </summary>
    private const float RimHeight = 0.25f;

    /// <summary>
    /// An unseen kerb round the water: too high for a swimming bird's step, low enough for the teacher's, so the birds
    /// stay on the pond while they wander.
    /// </summary>
    private static void PondRim(Transform group)
    {
        // Four boxes, each centred on one edge of the water and as long as that edge, so they meet
        // at the corners. They have colliders but no renderer, which is why they are not seen.
        float w = s_pondSize.x, d = s_pondSize.y;
        foreach ((Vector3 offset, Vector3 size) in ((Vector3, Vector3)[])[
            (new Vector3(0f, 0f, d / 2f), new Vector3(w, RimHeight, 0.3f)), (new Vector3(0f, 0f, -d / 2f), new Vector3(w, RimHeight, 0.3f)),
            (new Vector3(w / 2f, 0f, 0f), new Vector3(0.3f, RimHeight, d)), (new Vector3(-w / 2f, 0f, 0f), new Vector3(0.3f, RimHeight, d))])
        {
            var rim = new GameObject("PondRim");
            rim.transform.SetParent(group);
            // Raised by half its height so that the box rests on the ground and its top is at
            // RimHeight.
            rim.transform.position = s_pondCentre + offset + new Vector3(0f, RimHeight / 2f, 0f);
            rim.AddComponent<BoxCollider>().size = size;
        }
    }

    private static void Herd(Transform group, (CreatureLook Look, AnimalMind Mind, float X, float Z, float Yaw)[] animals)
    {
        // The number in a name is the row in the table, not a count per kind: the farm's first
        // horse is in the fourth row and gets 4. Names can repeat between regions, as both woods
        // begin with a deer, and inserting a row renames those after it.
        for (int i = 0; i < animals.Length; i++)
        {
            (CreatureLook look, AnimalMind mind, float x, float z, float yaw) = animals[i];
            Animal(group, $"{look.Kind}{i + 1}", look, mind, new Vector3(x, 0f, z), yaw);
        }
    }

    /// <summary>
    /// A timid animal: a capsule mover with its status, its flight and its wanderer on the root; the rig on a model
    /// child, which the flight turns, animated by an animator ("run", "hurt") or by legacy clips.
    /// </summary>
    private static GameObject Animal(Transform group, string name, CreatureLook look, AnimalMind mind, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.transform.SetParent(group);
        root.transform.position = at;
        root.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        CreatureBody(root, look);
        // The status keeps its default values; unlike for the enemies, no health or attack is set
        // here.
        root.AddComponent<CharacterStatus>();

        GameObject model = CreatureModel(root, look);
        WeakAI ai = root.AddComponent<WeakAI>();
        ai.mainModel = model;
        ai.detectRange = mind.DetectRange;
        ai.speed = mind.FleeSpeed;
        ai.turnDelay = mind.TurnDelay;
        ai.allowTurn = mind.AllowTurn;
        ai.useAnimator = mind.UseAnimator;
        if (mind.UseAnimator)
        {
            Animator animator = model.AddComponent<Animator>();
            // The controller is built anew for each animal, so no two animals share one.
            animator.runtimeAnimatorController = AnimalController(look.Kind);
            ai.animator = animator;
        }
        else
        {
            Animation clips = model.AddComponent<Animation>();
            // WeakAI receives the clips themselves, where EnemyAI receives names. Birds differ
            // from land animals only in the idle and moving clips; the hurt clip is common to
            // both.
            ai.idleAnimation = Clip(clips, mind.Swims ? BirdSwim : AnimalGraze, 6f, WrapMode.Loop);
            ai.movingAnimation = Clip(clips, mind.Swims ? BirdSwimAway : AnimalRun, 0.8f, WrapMode.Loop);
            ai.hurtAnimation = Clip(clips, AnimalHurt, 0.5f, WrapMode.Once);
        }

        // The wanderer sits beside the flight AI on the same root and moves at its own slower
        // speed: 1.2 against 7 for a shy animal, 0.5 against 2.5 for a swimmer.
        WeakPatrollingAI walk = root.AddComponent<WeakPatrollingAI>();
        walk.speed = mind.WalkSpeed;
        walk.idleDuration = mind.IdleDuration;
        walk.moveDuration = mind.MoveDuration;
        walk.restDistance = CreatureRestDistance;
        walk.closeDistance = CreatureCloseDistance;
        walk.farStepFrames = CreatureFarStepFrames;
        return root;
    }

    /// <summary>The capsule an animal moves with: as tall as its back, as wide as its body.</summary>
    private static CharacterController CreatureBody(GameObject root, CreatureLook look)
    {
        CharacterController body = root.AddComponent<CharacterController>();
        // A bird's legs are left out, so its capsule is only as tall as its body.
        float height = look.Shape == CreatureShape.Bird ? look.Depth : look.LegLength + look.Depth;
        // Half the narrower side, but at least 0.12, so a tiny animal still has a body to collide
        // with. An animal 0.6 wide and 1.4 long gets 0.3.
        body.radius = Math.Max(0.12f, Math.Min(look.Width, look.Length) * 0.5f);
        // A capsule cannot be shorter than its two round ends, so a low, wide animal is raised to
        // twice its radius. This needs the radius set first.
        body.height = Math.Max(height, 2f * body.radius);
        body.center = new Vector3(0f, body.height / 2f + body.skinWidth, 0f);
        // Small animals climb less: a body 0.5 tall steps up 0.15, while from a height of 1
        // upwards the step stays at 0.3.
        body.stepOffset = Math.Min(0.3f, body.height * 0.3f);
        return body;
    }

    /// <summary>
    /// Copies the look onto a rig, value by value, so a new trait in CreatureLook shows only once
    /// it is copied here too. The rig goes on a child that takes over the root's place and yaw, so
    /// the model can be turned without turning the capsule. The caller adds the Animator or
    /// Animation to the returned child.
    /// </summary>
    private static GameObject CreatureModel(GameObject root, CreatureLook look)
    {
        var model = new GameObject(look.Kind + "Model");
        model.transform.SetParent(root.transform, worldPositionStays: false);
        CreatureRig rig = model.AddComponent<CreatureRig>();
        rig.shape = look.Shape;
        rig.bodyColor = look.Body;
        rig.patchColor = look.Patch;
        rig.legColor = look.Legs;
        rig.headColor = look.Head;
        rig.hornColor = look.Horn;
        rig.bodyLength = look.Length;
        rig.bodyDepth = look.Depth;
        rig.bodyWidth = look.Width;
        rig.legLength = look.LegLength;
        rig.neckLength = look.Neck;
        rig.neckRise = look.NeckRise;
        rig.headSize = look.HeadSize;
        rig.snoutLength = look.Snout;
        rig.tailLength = look.Tail;
        rig.earSize = look.Ears;
        rig.earsUp = look.EarsUp;
        rig.horns = look.Horns;
        rig.antlers = look.Antlers;
        rig.tusks = look.Tusks;
        rig.spots = look.Spots;
        rig.curlyTail = look.CurlyTail;
        return model;
    }

    /// <summary>
    /// A clip here is only a name, a length and a wrap mode, since the rig supplies the pose from
    /// the name. It is returned so that callers can pass it on or ignore it.
    /// </summary>
    private static AnimationClip Clip(Animation clips, string name, float length, WrapMode wrap)
    {
        var clip = new AnimationClip(name, length, wrap);
        clips.AddClip(clip);
        return clip;
    }

    /// <summary>An animal's animator: grazing, running while "run" is set, flinching while "hurt" is set.</summary>
    private static AnimatorController AnimalController(string kind)
    {
        var c = new AnimatorController(kind);
        c.AddState(AnimalGraze, 6f, loop: true);
        c.AddState(AnimalRun, 0.8f, loop: true);
        // Loops so that the flinch lasts as long as "hurt" stays set, even beyond half a second.
        c.AddState(AnimalHurt, 0.5f, loop: true);
        c.defaultState = AnimalGraze;
        // The names come from WeakAI's constants, so the AI that sets the parameters and the
        // transitions that read them cannot drift apart.
        c.AddParameter(WeakAI.RunParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(WeakAI.HurtParameter, AnimatorControllerParameterType.Bool);
        c.AddTransition(AnimalGraze, AnimalRun).WhenBool(WeakAI.RunParameter, true);
        c.AddTransition(AnimalRun, AnimalGraze).WhenBool(WeakAI.RunParameter, false);
        c.AddTransition(AnimalGraze, AnimalHurt).WhenBool(WeakAI.HurtParameter, true);
        c.AddTransition(AnimalRun, AnimalHurt).WhenBool(WeakAI.HurtParameter, true);
        // The only way out of the flinch leads to grazing. If "run" is still set when "hurt"
        // clears, the first transition then takes the animal on to running.
        c.AddTransition(AnimalHurt, AnimalGraze).WhenBool(WeakAI.HurtParameter, false);
        return c;
    }
}
