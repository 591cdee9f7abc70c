namespace Chalkwise.Game.Scenes.Shared;

/// <summary>How a student looks: body colours, height in metres, hair.</summary>
public sealed record StudentLook(Color Skin, Color Hair, Color Shirt, Color Trousers, bool Girl = false, float Height = 1.4f,
    HairStyle Style = HairStyle.Short)
{
    public static readonly StudentLook[] Class =
    [
        new(Color.FromHex("F1C7A5"), Color.FromHex("3B2A1E"), Color.FromHex("3F7CC4"), Color.FromHex("2B2F3A")),
        new(Color.FromHex("C68E62"), Color.FromHex("1B1B1B"), Color.FromHex("D9534F"), Color.FromHex("33414E"), Girl: true, Style: HairStyle.Ponytail),
        new(Color.FromHex("8D5A3B"), Color.FromHex("111111"), Color.FromHex("F0AD4E"), Color.FromHex("2E3B2E"), Style: HairStyle.Spiky),
        new(Color.FromHex("F5D6BA"), Color.FromHex("C9A15A"), Color.FromHex("5CB85C"), Color.FromHex("3A3A55"), Girl: true, Style: HairStyle.Long),
        new(Color.FromHex("E0AC83"), Color.FromHex("6B3E1F"), Color.FromHex("8E6CC4"), Color.FromHex("2B2F3A"), Height: 1.48f),
        new(Color.FromHex("F3D2B3"), Color.FromHex("0E0E0E"), Color.FromHex("FFFFFF"), Color.FromHex("1F2A44"), Girl: true, Height: 1.35f, Style: HairStyle.Bun),
    ];
}

/// <summary>How a teacher looks, height in metres; the four selectable teachers differ at a glance.</summary>
public sealed record TeacherLook(string Name, Color Skin, Color Hair, Color Jacket, Color Trousers, bool Woman, float Height,
    HairStyle Style = HairStyle.Short, bool Glasses = false);

/// <summary>
/// Builders for the game's characters. The main scene and the teacher shop show the same four teachers; students are
/// built the same way in every classroom. Each returns the model object: a character rig the backend draws from
/// primitive parts, posed from the animator state of the same object.
/// </summary>
public static class Characters
{
    public const int TeacherCount = 4;
    /// <summary>The height of a rig at scale 1, in metres.</summary>
    public const float StandardHeight = 1.8f;

    // Teacher animator states and parameters that the teacher's components play and set.
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string TurnToClass = "TurnToClass";
    public const string TurnToBoard = "TurnToBoard";
    public const string Jump = "S_Jump_standing";
    public const string Punish = "Punish";
    public const string Hurt = "Hurt";
    /// <summary>The three blows of the teacher's attack.</summary>
    public static readonly string[] Combo = ["Attack1", "Attack2", "Attack3"];

    // Student animator states: seated by default; the classroom plays the acts.
    public const string Sitting = "Sitting";
    public const string Throwing = "S_Throwing";
    public const string Cheat = "Cheat";
    public const string CrouchWalk = "Crouch_WalkFwdLoop";
    public const string WalkLoop = "WalkFwdLoop";
    public const string SitDown = "BenchSittingTransitions";
    public const string PushButton = "ButtonPush_RH";
    public const string HandsUp = "HandsUp";
    public const string Greet = "Greet";

    public static readonly TeacherLook[] Teachers =
    [
        new("TeacherModel1", Color.FromHex("E8BE98"), Color.FromHex("4A3222"), Color.FromHex("2F4F7F"), Color.FromHex("2A2A2A"), Woman: false, Height: 1.8f),
        new("TeacherModel2", Color.FromHex("F2CFB0"), Color.FromHex("9E5B2B"), Color.FromHex("8C2F39"), Color.FromHex("303040"), Woman: true, Height: 1.7f,
            Style: HairStyle.Bun, Glasses: true),
        new("TeacherModel3", Color.FromHex("9A6440"), Color.FromHex("1A1A1A"), Color.FromHex("3E6B48"), Color.FromHex("262626"), Woman: false, Height: 1.85f,
            Style: HairStyle.Bald, Glasses: true),
        new("TeacherModel4", Color.FromHex("D9A57E"), Color.FromHex("B8B8B8"), Color.FromHex("6B4E8C"), Color.FromHex("3A3A3A"), Woman: true, Height: 1.68f,
            Style: HairStyle.Long),
    ];

    /// <summary>The model of teacher <paramref name="index"/> (0 to 3), named after its look, with its animator.</summary>
    public static GameObject Teacher(int index)
    {
        TeacherLook look = Teachers[index];
        var model = new GameObject(look.Name);
        CharacterRig rig = AddRig(model, CharacterKind.Teacher, look.Skin, look.Hair, look.Jacket, look.Trousers, look.Style, look.Height);
        rig.glasses = look.Glasses;
        model.AddComponent<Animator>().runtimeAnimatorController = TeacherController();
        return model;
    }

    private static CharacterRig AddRig(GameObject model, CharacterKind kind, Color skin, Color hair, Color shirt, Color trousers,
        HairStyle style, float height)
    {
        CharacterRig rig = model.AddComponent<CharacterRig>();
        rig.kind = kind;
        rig.skinColor = skin;
        rig.hairColor = hair;
        rig.shirtColor = shirt;
        rig.trousersColor = trousers;
        rig.hairStyle = style;
        rig.heightScale = height / StandardHeight;
        return rig;
    }

    /// <summary>A student model named <paramref name="name"/> (the name the classroom compares), seated, with a solid body.</summary>
    public static GameObject Student(string name, StudentLook look)
    {
        var model = new GameObject(name);
        AddRig(model, CharacterKind.Student, look.Skin, look.Hair, look.Shirt, look.Trousers, look.Style, look.Height);
        model.AddComponent<Animator>().runtimeAnimatorController = StudentController();
        CapsuleCollider body = model.AddComponent<CapsuleCollider>();
        body.radius = 0.25f;
        body.height = look.Height;
        body.center = new Vector3(0f, body.height / 2f, 0f);
        return model;
    }

    public static AnimatorController TeacherController()
    {
        var c = new AnimatorController("Teacher");
        c.AddState(Idle, 2f, loop: true);
        c.AddState(Walk, 1f, loop: true);
        c.AddState(Run, 0.7f, loop: true);
        c.AddState(TurnToClass, 1f);
        c.AddState(TurnToBoard, 1f);
        c.AddState(Jump, 1f);
        c.AddState(Punish, 1.2f);
        foreach (string blow in Combo)
            c.AddState(blow, 0.45f);
        c.AddState(Hurt, 0.3f, loop: true);
        c.defaultState = Idle;
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        c.AddParameter("run", AnimatorControllerParameterType.Bool);
        c.AddParameter("walking", AnimatorControllerParameterType.Float);
        c.AddParameter("Horizontal", AnimatorControllerParameterType.Float);
        c.AddParameter("Vertical", AnimatorControllerParameterType.Float);
        c.AddParameter("jump", AnimatorControllerParameterType.Bool);
        c.AddParameter("hurt", AnimatorControllerParameterType.Bool);
        c.AddTransition(Idle, Walk).WhenBool("walk", true);
        c.AddTransition(Walk, Idle).WhenBool("walk", false);
        c.AddTransition(Idle, Run).WhenBool("run", true);
        c.AddTransition(Walk, Run).WhenBool("run", true);
        c.AddTransition(Run, Idle).WhenBool("run", false);
        foreach (string once in (string[])[TurnToClass, TurnToBoard, Jump, Punish, .. Combo])
            c.AddTransition(once, Idle).ExitAt(1f);
        foreach (string from in (string[])[Idle, Walk, Run])
            c.AddTransition(from, Hurt).WhenBool("hurt", true);
        c.AddTransition(Hurt, Idle).WhenBool("hurt", false);
        return c;
    }

    public static AnimatorController StudentController()
    {
        var c = new AnimatorController("Student");
        c.AddState(Sitting, 3f, loop: true);
        c.AddState(Idle, 2f, loop: true);
        c.AddState(Throwing, 1.2f);
        c.AddState(Cheat, 1.5f);
        c.AddState(CrouchWalk, 1.2f, loop: true);
        c.AddState(WalkLoop, 1f, loop: true);
        c.AddState(Run, 0.7f, loop: true);
        c.AddState(SitDown, 1.5f);
        c.AddState(PushButton, 1.2f);
        c.AddState(HandsUp, 2f, loop: true);
        c.AddState(Greet, 1.5f);
        c.defaultState = Sitting;
        c.AddParameter("Cheat", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        c.AddAnyStateTransition(Cheat).WhenTrigger("Cheat");
        // Only a resting student starts walking on the bool: what the classroom plays on a walker (a reaction,
        // hands up, the button push) must show while "Walk" is still true.
        foreach (string resting in (string[])[Sitting, Idle])
            c.AddTransition(resting, WalkLoop).WhenBool("Walk", true);
        foreach (string once in (string[])[Throwing, Cheat, SitDown, Greet])
            c.AddTransition(once, Sitting).ExitAt(1f);
        return c;
    }
}
