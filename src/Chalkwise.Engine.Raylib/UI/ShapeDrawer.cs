/*
 * Builds each sprite shape from raylib primitives, measured as fractions of the box it is given.
 * Rectangle, circle and arrow stretch with the box, while star, coin and heart take their
 * proportions from its shorter side. Parts are painted back to front, so the order of calls within
 * a shape matters. Triangles must list their corners counter-clockwise on screen, or raylib's
 * back-face culling hides them. The star's points are computed once and then only scaled and
 * moved.
 */
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using SN = System.Numerics;

namespace Chalkwise.Engine.Raylib;

/// <summary>The generated sprite shapes, drawn with 2D primitives to fill a top-left-origin box.</summary>
internal static class ShapeDrawer
{
    // A five-pointed star, point up, in a unit box centred on the origin (outer radius 0.5).
    private static readonly SN.Vector2[] s_star = MakeStar();

    public static void Draw(SpriteShape shape, Rect r, RColor c, float roundness)
    {
        var centre = new SN.Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        float size = MathF.Min(r.width, r.height);
        switch (shape)
        {
            case SpriteShape.Rectangle:
                if (roundness > 0f)
                    DrawRectangleRounded(ToRec(r), Mathf.Clamp01(roundness), 8, c);
                else
                    DrawRectangleRec(ToRec(r), c);
                break;
            case SpriteShape.Circle:
                // DrawEllipse takes a whole-pixel centre, so the fraction is cut off; the radii
                // keep theirs.
                DrawEllipse((int)centre.X, (int)centre.Y, r.width / 2f, r.height / 2f, c);
                break;
            case SpriteShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    // Ten triangles fan out from the centre, and the modulo joins point 9 back to
                    // point 0. The points run clockwise on screen, hence b before a.
                    SN.Vector2 a = centre + s_star[i] * size, b = centre + s_star[(i + 1) % 10] * size;
                    DrawTriangle(centre, b, a, c);
                }
                break;
            case SpriteShape.Lock:
            {
                // In a 100 by 100 box the body is 76 by 55 with its top at y = 45. The shackle is
                // the upper half of a ring centred on that edge, with radii 21 and 30.
                float bodyH = r.height * 0.55f;
                var body = new Raylib_cs.Rectangle(r.x + r.width * 0.12f, r.y + r.height - bodyH, r.width * 0.76f, bodyH);
                float ring = MathF.Min(r.width * 0.3f, r.height * 0.42f);
                DrawRing(new SN.Vector2(centre.X, body.Y), ring * 0.7f, ring, 180f, 360f, 16, c);
                DrawRectangleRounded(body, 0.25f, 6, c);
                DrawCircleV(new SN.Vector2(centre.X, body.Y + bodyH * 0.45f), size * 0.07f, Darker(c, 0.45f));
                break;
            }
            case SpriteShape.Coin:
                // For a size of 100: a dark rim of radius 50, the face of radius 42 over it, then
                // an engraved ring from 28 to 33.
                DrawCircleV(centre, size / 2f, Darker(c, 0.72f));
                DrawCircleV(centre, size * 0.42f, c);
                DrawRing(centre, size * 0.28f, size * 0.33f, 0f, 360f, 24, Darker(c, 0.82f));
                break;
            case SpriteShape.Arrow:
            {
                float shaftH = r.height * 0.36f;
                // The shaft runs to 55% of the width and the head starts at 50%, so the overlap
                // leaves no seam.
                DrawRectangleRec(new Raylib_cs.Rectangle(r.x, centre.Y - shaftH / 2f, r.width * 0.55f, shaftH), c);
                DrawTriangle(new SN.Vector2(r.x + r.width * 0.5f, r.y), new SN.Vector2(r.x + r.width * 0.5f, r.y + r.height),
                    new SN.Vector2(r.x + r.width, centre.Y), c);
                break;
            }
            case SpriteShape.Heart:
            {
                // For a size of 100 the lobes have radius 27 and sit 24.3 either side of the
                // centre, so they overlap in the middle; the triangle closes the shape down to its
                // tip.
                float lobe = size * 0.27f;
                DrawCircleV(new SN.Vector2(centre.X - lobe * 0.9f, centre.Y - size * 0.12f), lobe, c);
                DrawCircleV(new SN.Vector2(centre.X + lobe * 0.9f, centre.Y - size * 0.12f), lobe, c);
                DrawTriangle(new SN.Vector2(centre.X - lobe * 1.85f, centre.Y - size * 0.05f), new SN.Vector2(centre.X, centre.Y + size * 0.45f),
                    new SN.Vector2(centre.X + lobe * 1.85f, centre.Y - size * 0.05f), c);
                break;
            }
        }
    }

    /// <summary>A pie slice of the box's ellipse, for radial fills (degrees clockwise on screen, 0 = right).</summary>
    public static void DrawSector(Rect r, float startDegrees, float sweepDegrees, RColor c)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f)
            return;
        var centre = new SN.Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        float radius = MathF.Min(r.width, r.height) / 2f;
        // A negative sweep is turned into a rising range: start -90 with sweep -90 draws from -180
        // to -90.
        float from = sweepDegrees >= 0f ? startDegrees : startDegrees + sweepDegrees;
        DrawCircleSector(centre, radius, from, from + MathF.Abs(sweepDegrees), 48, c);
    }

    public static Raylib_cs.Rectangle ToRec(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Scales the colour and keeps alpha. The factor should stay within 0 to 1, as a larger one can
    /// exceed the byte range.
    /// </summary>
    public static RColor Darker(RColor c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static SN.Vector2[] MakeStar()
    {
        var points = new SN.Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees; even points are tips
            // at 0.5, odd ones notches at 0.2.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.5f : 0.2f;
            points[i] = new SN.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return points;
    }
}
