namespace Chalkwise.Engine;

/// <summary>The anchoring arithmetic shared by single look-ups and the per-frame walk.</summary>
internal static class UiLayout
{
    /// <summary>A root canvas covers the window; its scale maps reference pixels to window pixels.</summary>
    public static void CanvasFrame(Canvas canvas, out Rect rect, out Vector2 scale)
    {
        InputState input = Runtime.Require().Input;
        float f = canvas.scaleFactor;
        rect = new Rect(0f, 0f, input.ScreenWidth, input.ScreenHeight);
        scale = new Vector2(f, f);
    }

    /// <summary>
    /// A child's rectangle (window pixels, y up) from its parent's rectangle and scale: anchors pick a box inside the
    /// parent, the size delta and the offset are in reference pixels, and the child's own scale acts about its pivot.
    /// </summary>
    public static void Child(RectTransform rt, Rect parent, Vector2 parentScale, out Rect rect, out Vector2 scale)
    {
        float minX = parent.x + rt.anchorMin.x * parent.width;
        float minY = parent.y + rt.anchorMin.y * parent.height;
        float maxX = parent.x + rt.anchorMax.x * parent.width;
        float maxY = parent.y + rt.anchorMax.y * parent.height;
        Vector3 own = rt.transform.localScale;
        float w = (maxX - minX + rt.sizeDelta.x * parentScale.x) * own.x;
        float h = (maxY - minY + rt.sizeDelta.y * parentScale.y) * own.y;
        float pivotX = minX + (maxX - minX) * rt.pivot.x + rt.anchoredPosition.x * parentScale.x;
        float pivotY = minY + (maxY - minY) * rt.pivot.y + rt.anchoredPosition.y * parentScale.y;
        rect = new Rect(pivotX - w * rt.pivot.x, pivotY - h * rt.pivot.y, w, h);
        scale = new Vector2(parentScale.x * own.x, parentScale.y * own.y);
    }

    /// <summary>From y-up window pixels to the top-left origin the GUI and the backend use.</summary>
    public static Rect ToTopLeft(Rect up, int screenHeight) => new(up.x, screenHeight - up.y - up.height, up.width, up.height);

    /// <summary>The outermost canvas at or above this transform.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<Canvas>() is { } c)
                found = c;
        }
        return found;
    }
}
