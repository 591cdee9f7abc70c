/*
 * Converts engine colours to raylib's bytes or to a plain RGB vector.
 */
using RColor = Raylib_cs.Color;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

internal static class ColorConvert
{
    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255.
    /// </summary>
    public static RColor ToRaylib(this Color c) => new(
        (byte)MathF.Round(Mathf.Clamp01(c.r) * 255f),
        (byte)MathF.Round(Mathf.Clamp01(c.g) * 255f),
        (byte)MathF.Round(Mathf.Clamp01(c.b) * 255f),
        (byte)MathF.Round(Mathf.Clamp01(c.a) * 255f));

    public static RColor ToRaylib(this Color c, float alpha) => ToRaylib(new Color(c.r, c.g, c.b, c.a * alpha));

    /// <summary>
    /// Drops alpha and does not clamp.
    /// </summary>
    public static SN.Vector3 ToRgb(this Color c) => new(c.r, c.g, c.b);
}
