namespace Chalkwise.Game.Classroom;

/// <summary>The forces that send a thrown paper ball toward its aim.</summary>
public static class LaunchForces
{
    public const float Toward = 500f;

    /// <summary>Force along the line from <paramref name="from"/> to <paramref name="aim"/>; zero when they coincide.</summary>
    public static Vector3 TowardAim(Vector3 from, Vector3 aim)
    {
        Vector3 d = aim - from;
        float length = d.magnitude;
        return length < 0.00001f ? Vector3.zero : d / length * Toward;
    }

    /// <summary>The extra world-axis force of a throw in this quest by thrower r (quest 0 has one thrower).</summary>
    public static Vector3 Extra(int questId, int thrower) => (questId, thrower) switch
    {
        (0, _) => new Vector3(80f, 85f, 0f),
        (5, 0) => new Vector3(155f, 60f, 0f),
        (5, 1) => new Vector3(80f, 85f, 0f),
        (5, _) => new Vector3(300f, 85f, 0f),
        (8, 0) => new Vector3(0f, 120f, 0f),
        (8, 1) => new Vector3(-65f, 130f, 0f),
        (8, _) => new Vector3(120f, 130f, 0f),
        _ => Vector3.zero,
    };
}
