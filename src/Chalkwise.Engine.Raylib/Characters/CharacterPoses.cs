/*
 * Turns a state name and a time into joint rotations in two steps: Classify maps the name to a
 * PoseKind, and Evaluate runs that kind's function on a copy of the rest pose. The pose functions
 * keep no state, so the same kind and time give the same result. Some repeat by taking the time
 * modulo a cycle or through a sine, while others clamp the time and hold their last frame. Angles
 * are in degrees, and Arm and Leg fix their sign so that positive means forward. The only thing
 * remembered between calls is the name lookup in s_known.
 */
namespace Chalkwise.Engine.Raylib;

/// <summary>
/// Poses a rig from the name of the animation state it plays and the time spent in it. Names are matched by the
/// words they contain ("Crouch_WalkFwdLoop" crouches, "S_Throwing" throws), so every state the game plays shows
/// something sensible; a name with no pose of its own stands idle.
/// </summary>
internal static class CharacterPoses
{
    // First match wins: compound names ("crouch walk", "gun idle", "bench sitting") come before their parts.
    private static readonly (string Word, PoseKind Kind)[] s_words =
    [
        ("crouch", PoseKind.CrouchWalk), ("sneak", PoseKind.CrouchWalk),
        ("sit", PoseKind.Sit),
        ("throw", PoseKind.Throw),
        ("cheat", PoseKind.Cheat), ("write", PoseKind.Cheat),
        ("handsup", PoseKind.HandsUp), ("hands_up", PoseKind.HandsUp), ("hands up", PoseKind.HandsUp), ("surrender", PoseKind.HandsUp),
        ("greet", PoseKind.Greet), ("wave", PoseKind.Greet), ("hello", PoseKind.Greet),
        ("think", PoseKind.Think),
        ("button", PoseKind.PushButton), ("push", PoseKind.PushButton),
        ("pick", PoseKind.PickUp),
        ("jump", PoseKind.Jump),
        ("gun idle", PoseKind.GunIdle), ("gunidle", PoseKind.GunIdle), ("gun_idle", PoseKind.GunIdle),
        ("shoot", PoseKind.Shoot), ("gun", PoseKind.Shoot), ("aim", PoseKind.Shoot),
        ("attack2", PoseKind.Hook), ("hook", PoseKind.Hook), ("attack3", PoseKind.Kick), ("kick", PoseKind.Kick),
        ("punch", PoseKind.Punch), ("attack", PoseKind.Punch), ("combo", PoseKind.Punch),
        ("fall", PoseKind.Fall), ("die", PoseKind.Fall), ("death", PoseKind.Fall), ("dead", PoseKind.Fall),
        ("hurt", PoseKind.Hurt), ("hit", PoseKind.Hurt), ("flinch", PoseKind.Hurt),
        ("run", PoseKind.Run), ("sprint", PoseKind.Run),
        ("walk", PoseKind.Walk), ("right", PoseKind.Walk), ("left", PoseKind.Walk), ("back", PoseKind.Walk), ("move", PoseKind.Walk),
    ];

    /// <summary>
    /// Keyed by the name as given, so two spellings that differ only in case take two entries with
    /// the same kind.
    /// </summary>
    private static readonly Dictionary<string, PoseKind> s_known = new(StringComparer.Ordinal);

    /// <summary>The pose a state name shows; idle variations are picked by the digits or words after "idle".</summary>
    public static PoseKind Classify(string? stateName)
    {
        // Handled before the lookup, since a null key would make the dictionary throw.
        if (string.IsNullOrWhiteSpace(stateName))
            return PoseKind.Idle;
        // Rigs ask every frame; the answer per name never changes.
        if (s_known.TryGetValue(stateName, out PoseKind known))
            return known;
        // The words in s_words are lower case and compared ordinally, so the name has to be
        // lowered first.
        PoseKind kind = ClassifyName(stateName.ToLowerInvariant());
        s_known[stateName] = kind;
        return kind;
    }

    /// <summary>
    /// Takes the first entry of s_words found anywhere in the name: "attack3" gives Kick because it
    /// is listed before the plain "attack", which gives Punch. Only a name without a listed word
    /// gets as far as the idle variations.
    /// </summary>
    private static PoseKind ClassifyName(string name)
    {
        foreach ((string word, PoseKind kind) in s_words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
                return kind;
        }
        int idle = name.IndexOf("idle", StringComparison.Ordinal);
        // The 4 is the length of "idle". A name without that word, or ending in it, has nothing to
        // pick a variation by.
        if (idle < 0 || idle + 4 >= name.Length)
            return PoseKind.Idle;
        // Separators are dropped so that "idle_2" and "idle2" both leave "2" and share a
        // variation; "idle_" leaves nothing and is plain Idle.
        string rest = name[(idle + 4)..].Trim('_', ' ', '-');
        if (rest.Length == 0)
            return PoseKind.Idle;
        // The hash spreads the suffixes over three poses and keeps the choice the same between
        // runs: "2" has remainder 1 and looks around, "3" has remainder 2 and shifts its weight.
        return (StableHash(rest) % 3) switch
        {
            0 => PoseKind.Idle,
            1 => PoseKind.IdleLookAround,
            _ => PoseKind.IdleShift,
        };
    }

    /// <summary>The joint rotations of a pose after <paramref name="time"/> seconds in it.</summary>
    public static JointPose Evaluate(PoseKind kind, float time)
    {
        // Each pose sets only the joints it moves, so the others keep their rest values. A kind
        // without a case below comes back as the plain rest pose.
        JointPose p = JointPose.Rest;
        // Negative times count as 0, which keeps the modulo cycles below from going negative.
        float t = MathF.Max(0f, time);
        switch (kind)
        {
            case PoseKind.Idle:
                Idle(ref p, t);
                break;
            case PoseKind.IdleLookAround:
                IdleLookAround(ref p, t);
                break;
            case PoseKind.IdleShift:
                IdleShift(ref p, t);
                break;
            case PoseKind.Walk:
                Walk(ref p, t);
                break;
            case PoseKind.Run:
                Run(ref p, t);
                break;
            case PoseKind.CrouchWalk:
                CrouchWalk(ref p, t);
                break;
            case PoseKind.Throw:
                Throw(ref p, t);
                break;
            case PoseKind.Cheat:
                Cheat(ref p, t);
                break;
            case PoseKind.HandsUp:
                HandsUp(ref p, t);
                break;
            case PoseKind.Greet:
                Greet(ref p, t);
                break;
            case PoseKind.Think:
                Think(ref p, t);
                break;
            case PoseKind.Sit:
                Sit(ref p, t);
                break;
            case PoseKind.PushButton:
                PushButton(ref p, t);
                break;
            case PoseKind.PickUp:
                PickUp(ref p, t);
                break;
            case PoseKind.Jump:
                Jump(ref p, t);
                break;
            case PoseKind.Punch:
                Punch(ref p, t);
                break;
            case PoseKind.Hook:
                Hook(ref p, t);
                break;
            case PoseKind.Kick:
                Kick(ref p, t);
                break;
            case PoseKind.GunIdle:
                GunIdle(ref p, t);
                break;
            case PoseKind.Shoot:
                Shoot(ref p, t);
                break;
            case PoseKind.Fall:
                Fall(ref p, t);
                break;
            case PoseKind.Hurt:
                Hurt(ref p, t);
                break;
        }
        return p;
    }

    public static JointPose Evaluate(string? stateName, float time) => Evaluate(Classify(stateName), time);

    private static void Idle(ref JointPose p, float t)
    {
        Breathe(ref p, t);
    }

    private static void IdleLookAround(ref JointPose p, float t)
    {
        Breathe(ref p, t);
        // Breathe leaves the head alone, so this adds to it. The head sweeps 35 degrees to either
        // side in about 7 s.
        p.Head = Quaternion.Euler(-5f, 35f * MathF.Sin(t * 0.9f), 0f);
    }

    private static void IdleShift(ref JointPose p, float t)
    {
        Breathe(ref p, t);
        // One sway drives both the tilt and the sideways offset, so they stay in step. The offset
        // and arms set below replace those from Breathe; only its torso movement remains.
        float sway = MathF.Sin(t * 0.8f);
        p.Body = Quaternion.Euler(0f, 0f, 4f * sway);
        p.Offset = new Vector3(0.02f * sway, 0f, 0f);
        p.ArmLeft = Arm(-15f, -20f);
        p.ArmRight = Arm(-15f, 20f);
    }

    private static void Walk(ref JointPose p, float t)
    {
        Stride(ref p, t, 1.8f, 28f, 22f, 0.02f, 4f);
    }

    private static void Run(ref JointPose p, float t)
    {
        // Same gait as Walk with quicker, wider swings and more lean; the arms swing further than
        // the legs here, the reverse of walking.
        Stride(ref p, t, 2.8f, 48f, 55f, 0.04f, 14f);
    }

    private static void CrouchWalk(ref JointPose p, float t)
    {
        // A full left-right cycle 1.2 times a second. The legs swing around 45 degrees forward,
        // from 27 to 63, so they stay bent under the lowered body.
        float s = MathF.Sin(t * MathF.Tau * 1.2f);
        p.Offset = new Vector3(0f, -0.16f, 0f);
        p.Torso = Quaternion.Euler(35f, 0f, 0f);
        // Tilts back against the torso's forward lean to keep the face up.
        p.Head = Quaternion.Euler(-25f, 0f, 0f);
        p.LegLeft = Leg(45f + 18f * s);
        p.LegRight = Leg(45f - 18f * s);
        p.ArmLeft = Arm(40f - 12f * s, -8f);
        p.ArmRight = Arm(40f + 12f * s, 8f);
    }

    private static void Throw(ref JointPose p, float t)
    {
        // Wind up behind the head, then whip forward; one throw per 1.2 s.
        float c = t % 1.2f / 1.2f;
        // The wind-up fills the first 0.55 of the cycle (0.66 s) and the whip the next 0.2 (0.24
        // s). Smooth clamps its input, so the arm then holds its end position until the cycle
        // restarts.
        float arm = c < 0.55f ? Mathf.Lerp(0f, -150f, Smooth(c / 0.55f)) : Mathf.Lerp(-150f, 70f, Smooth((c - 0.55f) / 0.2f));
        p.ArmRight = Arm(-arm, 12f);
        p.ArmLeft = Arm(35f, -10f);
        p.Torso = Quaternion.Euler(c < 0.55f ? -8f : 12f, c < 0.55f ? 25f : -20f, 0f);
        p.LegLeft = Leg(15f);
        p.LegRight = Leg(-10f);
    }

    private static void Cheat(ref JointPose p, float t)
    {
        // Peeks sideways at the neighbour while the hand keeps writing.
        float peek = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        // Peek runs from 0 to 1, so the head turns to one side only, at most 50 degrees, and the
        // torso follows by a fifth of that.
        p.Head = Quaternion.Euler(18f, 50f * peek, 0f);
        p.Torso = Quaternion.Euler(15f, 10f * peek, 0f);
        // Two unrelated frequencies keep the writing hand from tracing a plain back-and-forth
        // line.
        p.ArmRight = Arm(70f + 5f * MathF.Sin(t * 14f), 12f + 4f * MathF.Sin(t * 9f));
        p.ArmLeft = Arm(60f, -10f);
    }

    private static void HandsUp(ref JointPose p, float t)
    {
        // The sway has opposite signs on the two arms, so they tremble as mirror images.
        p.ArmLeft = Arm(170f, -18f + 4f * MathF.Sin(t * 12f));
        p.ArmRight = Arm(170f, 18f - 4f * MathF.Sin(t * 12f));
        p.Head = Quaternion.Euler(-8f, 0f, 0f);
    }

    private static void Greet(ref JointPose p, float t)
    {
        Breathe(ref p, t);
        // Replaces the right arm set by Breathe, so it must come after it. The arm is raised
        // sideways and waves between 128 and 172 degrees, 2.2 times a second.
        p.ArmRight = Arm(0f, 150f + 22f * MathF.Sin(t * MathF.Tau * 2.2f));
        p.Head = Quaternion.Euler(0f, 0f, -8f);
    }

    private static void Think(ref JointPose p, float t)
    {
        p.ArmRight = Arm(135f, -35f);
        p.ArmLeft = Arm(55f, 30f);
        p.Head = Quaternion.Euler(-10f, 0f, 12f + 3f * MathF.Sin(t * 1.5f));
    }

    private static void Sit(ref JointPose p, float t)
    {
        // Hips at a school chair's seat height for a pupil-sized figure.
        p.Offset = new Vector3(0f, -0.17f, 0f);
        p.LegLeft = Leg(90f);
        p.LegRight = Leg(90f);
        p.ArmLeft = Arm(45f, -5f);
        p.ArmRight = Arm(45f, 5f);
        p.Head = Quaternion.Euler(3f * MathF.Sin(t * 1.1f), 0f, 0f);
    }

    private static void PushButton(ref JointPose p, float t)
    {
        float c = t % 1f;
        // One press a second: reach out for 0.3 s, hold until 0.6 s, draw back over 0.4 s. At 0.15
        // s reach is 0.5 and the arm is at 55 degrees. It ends at 0, so the repeat has no jump.
        float reach = c < 0.3f ? Smooth(c / 0.3f) : c < 0.6f ? 1f : 1f - Smooth((c - 0.6f) / 0.4f);
        p.ArmRight = Arm(Mathf.Lerp(20f, 90f, reach), 5f);
        p.Torso = Quaternion.Euler(8f * reach, -10f * reach, 0f);
    }

    private static void PickUp(ref JointPose p, float t)
    {
        // A single bend, not a cycle: 0 at the start, 1 at 0.75 s, 0 again at 1.5 s. The clamp
        // then keeps the figure upright however long the state lasts.
        float bend = 0.5f - 0.5f * MathF.Cos(Mathf.Clamp01(t / 1.5f) * MathF.Tau);
        p.Torso = Quaternion.Euler(70f * bend, 0f, 0f);
        p.Offset = new Vector3(0f, -0.08f * bend, 0f);
        p.LegLeft = Leg(25f * bend);
        p.LegRight = Leg(25f * bend);
        p.ArmLeft = Arm(50f * bend, -5f);
        p.ArmRight = Arm(60f * bend, 5f);
    }

    private static void Jump(ref JointPose p, float t)
    {
        // Half a sine wave, so the figure leaves the ground at 0, peaks 0.25 up at 0.4 s and is
        // back down at 0.8 s, where the clamp holds it.
        float air = MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.8f));
        p.Offset = new Vector3(0f, 0.25f * air, 0f);
        p.ArmLeft = Arm(150f * air, -25f);
        p.ArmRight = Arm(150f * air, 25f);
        p.LegLeft = Leg(40f * air);
        p.LegRight = Leg(10f * air);
    }

    private static void Punch(ref JointPose p, float t)
    {
        float c = t % 0.6f / 0.6f;
        // Out fast and back slower: full reach comes after 0.21 s of the 0.6 s cycle, and the
        // return takes the other 0.39 s.
        float jab = c < 0.35f ? Smooth(c / 0.35f) : 1f - Smooth((c - 0.35f) / 0.65f);
        p.ArmRight = Arm(Mathf.Lerp(50f, 95f, jab), Mathf.Lerp(20f, 0f, jab));
        p.ArmLeft = Arm(75f, -25f);
        p.Torso = Quaternion.Euler(5f, -25f * jab, 0f);
        p.LegLeft = Leg(20f);
        p.LegRight = Leg(-15f);
    }

    private static void Hook(ref JointPose p, float t)
    {
        // The other hand swings round from the side; one blow per 0.45 s.
        float c = t % 0.45f / 0.45f;
        float swing = c < 0.4f ? Smooth(c / 0.4f) : 1f - Smooth((c - 0.4f) / 0.6f);
        p.ArmLeft = Arm(85f, Mathf.Lerp(-70f, 10f, swing));
        p.ArmRight = Arm(70f, 25f);
        // The torso turns from -10 to 20 degrees along with the swing, winding up a little before
        // following through.
        p.Torso = Quaternion.Euler(5f, 30f * swing - 10f, 0f);
        p.LegLeft = Leg(-12f);
        p.LegRight = Leg(18f);
    }

    private static void Kick(ref JointPose p, float t)
    {
        float c = t % 0.5f / 0.5f;
        // The leg is fully raised 0.175 s into each half-second cycle. The other joints scale with
        // the same value, so the body leans back and returns together with the leg.
        float kick = c < 0.35f ? Smooth(c / 0.35f) : 1f - Smooth((c - 0.35f) / 0.65f);
        p.LegRight = Leg(95f * kick);
        p.LegLeft = Leg(-8f * kick);
        p.Torso = Quaternion.Euler(-15f * kick, 0f, 0f);
        p.ArmLeft = Arm(60f, -35f);
        p.ArmRight = Arm(30f + 20f * kick, 30f);
        p.Offset = new Vector3(0f, 0.01f * kick, -0.03f * kick);
    }

    private static void GunIdle(ref JointPose p, float t)
    {
        // Both hands on the gun at the chest, the muzzle low; a slow sway while waiting.
        float drift = MathF.Sin(t * 1.4f);
        // Has to run first: it writes both arms, which are replaced below, while its torso and
        // height movement stays.
        Breathe(ref p, t);
        p.ArmLeft = Arm(62f + 2f * drift, 14f);
        p.ArmRight = Arm(62f + 2f * drift, -14f);
        p.Head = Quaternion.Euler(4f, 8f * drift, 0f);
        p.LegLeft = Leg(6f);
        p.LegRight = Leg(-6f);
    }

    private static void Shoot(ref JointPose p, float t)
    {
        // Recoil repeats each half second: 1 at the shot, fading linearly to 0 within 0.12 s, then
        // held at 0 by the Max. At 0.06 s it is 0.5 and the arms are at 92 degrees.
        float kick = MathF.Max(0f, 1f - t % 0.5f / 0.12f);
        p.ArmLeft = Arm(88f + 8f * kick, 12f);
        p.ArmRight = Arm(88f + 8f * kick, -12f);
        p.Torso = Quaternion.Euler(-4f * kick, 0f, 0f);
        p.Head = Quaternion.Euler(5f, 0f, 0f);
    }

    private static void Fall(ref JointPose p, float t)
    {
        // Reaches 1 after 0.7 s and stays there, so a fallen figure keeps lying on its back.
        float down = Smooth(Mathf.Clamp01(t / 0.7f));
        p.Body = Quaternion.Euler(-88f * down, 0f, 0f);
        p.Offset = new Vector3(0f, -0.42f * down, 0f);
        p.ArmLeft = Arm(60f * down, -50f * down);
        p.ArmRight = Arm(60f * down, 50f * down);
        p.LegLeft = Leg(15f * down);
    }

    private static void Hurt(ref JointPose p, float t)
    {
        // Strongest at once and gone after 0.5 s; at 0.25 s the torso is still 9 degrees back.
        // After that the pose equals the rest pose.
        float hit = MathF.Max(0f, 1f - t / 0.5f);
        p.Torso = Quaternion.Euler(-18f * hit, 0f, 0f);
        p.Head = Quaternion.Euler(-20f * hit, 0f, 0f);
        p.ArmLeft = Arm(30f * hit, -40f * hit);
        p.ArmRight = Arm(30f * hit, 40f * hit);
    }

    /// <summary>An arm turned forward (positive raises it in front) and outward from the body (sign by side).</summary>
    private static Quaternion Arm(float forward, float outward) => Quaternion.Euler(-forward, 0f, outward);

    /// <summary>A leg swung forward from the hip.</summary>
    private static Quaternion Leg(float forward) => Quaternion.Euler(-forward, 0f, 0f);

    /// <summary>
    /// Writes the torso, both arms and the offset, so a pose that wants its own values for these
    /// must set them after calling this. One breath takes 3.2 s.
    /// </summary>
    private static void Breathe(ref JointPose p, float t)
    {
        float b = MathF.Sin(t * MathF.Tau / 3.2f);
        p.Torso = Quaternion.Euler(1.5f * b, 0f, 0f);
        p.ArmLeft = Arm(2f * b, -4f);
        p.ArmRight = Arm(2f * b, 4f);
        p.Offset = new Vector3(0f, 0.004f * b, 0f);
    }

    /// <summary>
    /// The shared gait of Walk and Run. Half a sine wave is one step, so 1.8 steps a second repeat
    /// after about 1.1 s. Each arm swings against the leg on its own side.
    /// </summary>
    private static void Stride(ref JointPose p, float t, float stepsPerSecond, float legSwing, float armSwing, float bob, float lean)
    {
        float s = MathF.Sin(t * MathF.PI * stepsPerSecond);
        p.LegLeft = Leg(legSwing * s);
        p.LegRight = Leg(-legSwing * s);
        p.ArmLeft = Arm(-armSwing * s, -6f);
        p.ArmRight = Arm(armSwing * s, 6f);
        p.Torso = Quaternion.Euler(lean, 4f * s, 0f);
        // The absolute value gives one rise per step instead of one per two steps. Subtracting bob
        // keeps the result between -bob and 0, so the body never goes above its rest height.
        p.Offset = new Vector3(0f, bob * MathF.Abs(s) - bob, 0f);
    }

    /// <summary>
    /// An ease curve with zero slope at both ends: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// clamp is relied on by callers; Throw passes values up to 2.25.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    /// <summary>FNV-1a: the same on every run, unlike string.GetHashCode.</summary>
    internal static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            // Mixes in the whole 16-bit character; for ASCII names that equals the usual byte-wise
            // hash.
            h ^= c;
            // Meant to overflow: the product is kept modulo 2^32.
            h *= 16777619;
        }
        return h;
    }
}
