namespace Chalkwise.Game.Kits;

/// <summary>Where a camera may stand on the way from the point it looks from to the place it wants: before the first solid thing.</summary>
public static class CameraClearance
{
    /// <summary>
    /// <paramref name="wanted"/> when nothing solid lies between it and <paramref name="eye"/>; otherwise the point
    /// <paramref name="margin"/> before the first hit, but never nearer the eye than <paramref name="nearest"/>.
    /// </summary>
    public static Vector3 Place(Vector3 eye, Vector3 wanted, float margin, float nearest)
    {
        Vector3 toCamera = wanted - eye;
        float distance = toCamera.magnitude;
        if (distance < 1e-3f)
            return wanted;
        Vector3 direction = toCamera / distance;
        if (!Physics.Raycast(eye, direction, out RaycastHit hit, distance + margin))
            return wanted;
        return eye + direction * Math.Max(Math.Min(nearest, distance), Math.Min(distance, hit.distance - margin));
    }
}
