namespace Chalkwise.Game.Ads;

/// <summary>
/// Where a banner or medium rectangle may sit: as near as it can to the place it was created for, never over a
/// control or anything else the game keeps clear. All rectangles are window pixels, origin at the top-left.
/// </summary>
public static class AdPlacement
{
    /// <summary>Pixels between an ad and what it keeps clear of, and between an ad and the window's edge.</summary>
    public const float Gap = 6f;

    private const float Step = 16f;

    /// <summary>The rectangle nearest to <paramref name="wanted"/> that overlaps none of the first <paramref name="count"/> obstacles; null when none fits.</summary>
    public static Rect? Find(Rect wanted, float screenWidth, float screenHeight, IReadOnlyList<Rect> obstacles, int count)
    {
        float w = wanted.width, h = wanted.height;
        float maxX = screenWidth - w - Gap, maxY = screenHeight - h - Gap;
        if (maxX < Gap || maxY < Gap)
            return null;
        float startX = Math.Clamp(wanted.x, Gap, maxX), startY = Math.Clamp(wanted.y, Gap, maxY);
        if (Fits(startX, startY, w, h, obstacles, count))
            return new Rect(startX, startY, w, h);
        // Rings of growing distance around the wanted place; the first ring with a free spot holds the nearest ones.
        float reach = MathF.Max(MathF.Max(startX - Gap, maxX - startX), MathF.Max(startY - Gap, maxY - startY));
        for (float r = Step; r <= reach + Step; r += Step)
        {
            Rect? best = null;
            float bestDistance = float.MaxValue;
            for (float d = -r; d <= r; d += Step)
            {
                Try(startX + d, startY - r);
                Try(startX + d, startY + r);
                Try(startX - r, startY + d);
                Try(startX + r, startY + d);
            }
            if (best is not null)
                return best;

            void Try(float x, float y)
            {
                if (x < Gap || x > maxX || y < Gap || y > maxY || !Fits(x, y, w, h, obstacles, count))
                    return;
                float distance = (x - startX) * (x - startX) + (y - startY) * (y - startY);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = new Rect(x, y, w, h);
                }
            }
        }
        return null;
    }

    /// <summary>Whether the two rectangles share any area once <paramref name="a"/> is grown by the gap.</summary>
    public static bool Overlaps(Rect a, Rect b, float gap = 0f) =>
        a.x - gap < b.x + b.width && b.x < a.x + a.width + gap && a.y - gap < b.y + b.height && b.y < a.y + a.height + gap;

    private static bool Fits(float x, float y, float w, float h, IReadOnlyList<Rect> obstacles, int count)
    {
        var candidate = new Rect(x, y, w, h);
        for (int i = 0; i < count; i++)
        {
            if (Overlaps(candidate, obstacles[i], Gap))
                return false;
        }
        return true;
    }
}
