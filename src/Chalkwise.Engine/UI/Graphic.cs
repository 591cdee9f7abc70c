namespace Chalkwise.Engine;

/// <summary>Base of everything a canvas draws. A raycast target takes the pointer (and blocks what is below it).</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;
    internal int DrawIndex = -1;
    internal int DrawStamp;

    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The object's rectangle; added when missing, so a graphic always has one.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.Destroyed)
                _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The canvas that draws this graphic, if it sits under one.</summary>
    public Canvas? canvas => UiLayout.RootCanvasOf(transform);

    internal override void EngineEnable()
    {
        _ = rectTransform;
        UiChanges.Mark();
    }

    internal override void EngineDisable() => UiChanges.Mark();
}
