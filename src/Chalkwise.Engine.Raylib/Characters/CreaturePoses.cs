/*
 * Turns an animal's state name and elapsed time into joint angles. Classify maps the name to a
 * CreaturePoseKind through an ordered word list, and Evaluate passes that kind and the time to the
 * matching pose function. Each pose is computed from the time alone, so nothing is blended or
 * carried over between frames. Looping poses repeat through sines or remainders, while Hurt and
 * Fall play once and then hold their last values. The only state that changes is Classify's name
 * cache, a plain Dictionary, so Classify has to be called from one thread at a time.
 */
namespace Chalkwise.Engine.Raylib;

/// <summary>The procedural poses of an animal rig.</summary>
internal enum CreaturePoseKind
{
    Graze,
    Walk,
    Run,
    Hurt,
    Charge,
    Swim,
    Fly,
    Fall,
}

/// <summary>Joint angles of an animal for one moment, in degrees; offsets in units of the back's height.</summary>
internal struct CreaturePose
{
    /// <summary>
    /// A pose function sets only the fields it moves; the rest stay zero.
    /// </summary>
    public float Lift;
    public float BodyPitch;
    public float BodyRoll;
    public float Neck;
    public float Head;
    public float FrontLeft;
    public float FrontRight;
    public float BackLeft;
    public float BackRight;
    public float Tail;
    public float Wings;
}

/// <summary>
/// Poses an animal from the name of the state it plays, matched by the words in it like the people's poses: "run"
/// gallops, "walk" or "move" walks, "hurt" or "hit" flinches, "attack" or "charge" lowers the head into a tusk
/// charge, "swim" paddles, "fly" flaps, "die" falls over; anything else stands and grazes.
/// </summary>
internal static class CreaturePoses
{
    /// <summary>
    /// Order matters because the first word found wins: "HitRun" gives Hurt, since "hit" stands
    /// before "run". Words must be lower case, as they are compared ordinally with a lowered name,
    /// and they also match inside longer words, so "Running" gives Run.
    /// </summary>
    private static readonly (string Word, CreaturePoseKind Kind)[] s_words =
    [
        ("die", CreaturePoseKind.Fall), ("death", CreaturePoseKind.Fall), ("dead", CreaturePoseKind.Fall),
        ("hurt", CreaturePoseKind.Hurt), ("hit", CreaturePoseKind.Hurt), ("flinch", CreaturePoseKind.Hurt),
        ("attack", CreaturePoseKind.Charge), ("charge", CreaturePoseKind.Charge), ("tusk", CreaturePoseKind.Charge),
        ("swim", CreaturePoseKind.Swim), ("fly", CreaturePoseKind.Fly),
        ("run", CreaturePoseKind.Run), ("gallop", CreaturePoseKind.Run), ("flee", CreaturePoseKind.Run),
        ("walk", CreaturePoseKind.Walk), ("move", CreaturePoseKind.Walk),
    ];

    /// <summary>
    /// Keyed by the name as given, so "Run" and "run" take separate entries. Names without a match
    /// are stored too, as Graze. Entries are not removed, which suits a limited set of state names.
    /// </summary>
    private static readonly Dictionary<string, CreaturePoseKind> s_known = new(StringComparer.Ordinal);

    public static CreaturePoseKind Classify(string? stateName)
    {
        // Must come before the lookup, because a dictionary throws on a null key.
        if (string.IsNullOrWhiteSpace(stateName))
            return CreaturePoseKind.Graze;
        if (s_known.TryGetValue(stateName, out CreaturePoseKind known))
            return known;
        string name = stateName.ToLowerInvariant();
        CreaturePoseKind kind = CreaturePoseKind.Graze;
        foreach ((string word, CreaturePoseKind k) in s_words)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                kind = k;
                break;
            }
        }
        s_known[stateName] = kind;
        return kind;
    }

    public static CreaturePose Evaluate(CreaturePoseKind kind, float time, bool bird)
    {
        // Without the clamp, a time of -0.5 would give Hurt a weight of 2, twice its full flinch.
        float t = MathF.Max(0f, time);
        return kind switch
        {
            CreaturePoseKind.Walk => Gait(t, 1.6f, 22f, 0.01f, bird),
            CreaturePoseKind.Run => Gallop(t, bird),
            CreaturePoseKind.Hurt => Hurt(t),
            CreaturePoseKind.Charge => Charge(t),
            CreaturePoseKind.Swim => Swim(t),
            CreaturePoseKind.Fly => Fly(t),
            CreaturePoseKind.Fall => Fall(t),
            _ => Graze(t, bird),
        };
    }

    // Head down to the grass for a while, up to look round, and the tail swishing.
    private static CreaturePose Graze(float t, bool bird)
    {
        // A six-second loop: the head eases down in 0.8 s, stays down until 3.5 s, is up again at
        // 4.3 s and waits there. Both ends of the loop have down = 0, so it wraps without a jump.
        // At t = 0.4 down is 0.5, which puts a non-bird's neck at -27.5 degrees.
        float cycle = t % 6f;
        float down = cycle < 3.5f ? Smooth(cycle / 0.8f) : 1f - Smooth((cycle - 3.5f) / 0.8f);
        return new CreaturePose
        {
            Neck = bird ? -10f * down : -55f * down,
            Head = bird ? 20f * down : 15f * down + 4f * MathF.Sin(t * 5f) * down,
            Tail = 18f * MathF.Sin(t * 1.7f),
            Lift = 0.006f * MathF.Sin(t * 2f),
        };
    }

    /// <summary>
    /// Moves the legs in diagonal pairs. One sine cycle holds two steps, hence the factor 0.5: at
    /// 1.6 steps per second a cycle lasts 1.25 s. The absolute value in Lift raises the body once
    /// per step and keeps it from going below zero.
    /// </summary>
    private static CreaturePose Gait(float t, float stepsPerSecond, float swing, float bob, bool bird)
    {
        float s = MathF.Sin(t * MathF.Tau * stepsPerSecond * 0.5f);
        return new CreaturePose
        {
            FrontLeft = swing * s,
            BackRight = swing * s,
            FrontRight = -swing * s,
            BackLeft = -swing * s,
            Lift = bob * MathF.Abs(s),
            Neck = bird ? 5f * s : 4f * s,
            Head = bird ? -8f * s : 0f,
            BodyRoll = bird ? 6f * s : 0f,
            Tail = 10f * s,
        };
    }

    // Front legs together, then the back legs: a bounding run with the body rocking.
    private static CreaturePose Gallop(float t, bool bird)
    {
        // A bird runs on the two-legged look of Gait with a faster step, its wings beating between
        // 5 and 45 degrees. The fixed neck angle replaces the sway that Gait has set.
        if (bird)
        {
            CreaturePose p = Gait(t, 3.2f, 30f, 0.03f, bird: true);
            p.Wings = 25f + 20f * MathF.Sin(t * MathF.Tau * 3f);
            p.Neck = 25f;
            return p;
        }
        // Sine drives the front legs and cosine the back ones, so the pairs are a quarter of a
        // cycle apart. The unequal 45 and 38 keep left and right from moving as one. Lift is above
        // zero only in the half of the cycle where s is positive.
        float s = MathF.Sin(t * MathF.Tau * 2.4f);
        float c = MathF.Cos(t * MathF.Tau * 2.4f);
        return new CreaturePose
        {
            FrontLeft = 45f * s,
            FrontRight = 38f * s,
            BackLeft = -45f * c,
            BackRight = -38f * c,
            BodyPitch = 7f * c,
            Lift = 0.06f * MathF.Max(0f, s),
            Neck = 10f + 8f * c,
            Tail = 30f + 10f * s,
        };
    }

    private static CreaturePose Hurt(float t)
    {
        // The flinch is strongest at once and fades linearly over half a second: at t = 0.25 the
        // weight is 0.5 and BodyPitch is -7. From 0.5 s on, all angles are zero.
        float hit = MathF.Max(0f, 1f - t / 0.5f);
        return new CreaturePose
        {
            BodyPitch = -14f * hit,
            Neck = 30f * hit,
            Head = -20f * hit,
            FrontLeft = 25f * hit,
            FrontRight = 25f * hit,
            BackLeft = -10f * hit,
            BackRight = -10f * hit,
            Tail = -20f * hit,
            Wings = 70f * hit,
        };
    }

    // Crouches with the head low, lunges with the tusks up, recovers; one thrust each 0.9 s.
    private static CreaturePose Charge(float t)
    {
        // Position in the thrust from 0 to 1; the remainder is taken before the division. Crouch
        // grows until 0.4, thrust grows from 0.4 to 0.6 and then fades until 1, so one of the two
        // weights is zero at any moment. At t = 0.45 c is 0.5 and thrust 0.5, so Head is 22.5.
        float c = t % 0.9f / 0.9f;
        float crouch = c < 0.4f ? Smooth(c / 0.4f) : 0f;
        float thrust = c < 0.4f ? 0f : c < 0.6f ? Smooth((c - 0.4f) / 0.2f) : 1f - Smooth((c - 0.6f) / 0.4f);
        return new CreaturePose
        {
            Neck = -35f * crouch - 10f * thrust,
            Head = -10f * crouch + 45f * thrust,
            BodyPitch = 8f * crouch - 10f * thrust,
            Lift = -0.05f * crouch + 0.04f * thrust,
            FrontLeft = -20f * crouch + 40f * thrust,
            FrontRight = -15f * crouch + 35f * thrust,
            BackLeft = 25f * crouch - 30f * thrust,
            BackRight = 20f * crouch - 30f * thrust,
            Tail = 40f * thrust,
        };
    }

    private static CreaturePose Swim(float t)
    {
        // The rates differ, so roll and neck drift against the lift instead of repeating in step.
        // Head is the negative of Neck, so the two angles add up to zero.
        float s = MathF.Sin(t * 2.2f);
        return new CreaturePose
        {
            Lift = 0.03f * s,
            BodyRoll = 3f * MathF.Sin(t * 1.3f),
            Neck = 6f * MathF.Sin(t * 1.1f),
            Head = -6f * MathF.Sin(t * 1.1f),
            Tail = 8f * s,
        };
    }

    private static CreaturePose Fly(float t)
    {
        // Shifts the sine from -1..1 to 0..1, so the wings beat between 10 and 85 degrees while
        // Lift stays between 0.15 and 0.25.
        float s = MathF.Sin(t * MathF.Tau * 2.5f);
        return new CreaturePose { Wings = 10f + 75f * (0.5f + 0.5f * s), Lift = 0.2f + 0.05f * s, Neck = 20f, Head = -15f };
    }

    private static CreaturePose Fall(float t)
    {
        // Reaches 1 after 0.7 s and stays there, so the animal remains lying; at t = 0.35 the roll
        // is 42.5 degrees.
        float down = Smooth(Mathf.Clamp01(t / 0.7f));
        return new CreaturePose
        {
            BodyRoll = 85f * down,
            Lift = -0.25f * down,
            FrontLeft = 30f * down,
            FrontRight = 30f * down,
            BackLeft = -30f * down,
            BackRight = -30f * down,
            Neck = -10f * down,
        };
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end; 0.25 gives about 0.156. Callers rely on the
    /// clamp: Graze passes values up to 4.375 while the head stays down.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }
}
