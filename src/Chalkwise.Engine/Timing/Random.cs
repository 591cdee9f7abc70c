namespace Chalkwise.Engine;

/// <summary>The game's one seeded random generator (<c>--seed</c>).</summary>
public static class Random
{
    private static System.Random Source => Runtime.Require().RandomSource;

    /// <summary>An integer in [min, max): max is excluded. Returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(Source.Next(0, 16777217) / 16777216.0);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, Mathf.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, Mathf.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
    }

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
