namespace Chalkwise.Engine;

/// <summary>
/// A screen-space overlay holding UI objects below it. Laid out in reference pixels (1280x720 by default) scaled to
/// the window; canvases draw by <see cref="sortingOrder"/> (then in the order they were enabled), and inside one
/// canvas by hierarchy order, later on top. A canvas inside another one is part of the outer canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField]
    private int _sortingOrder;
    [SerializeField]
    private Vector2 _referenceResolution = new(1280f, 720f);
    [SerializeField]
    private CanvasScreenMatch _screenMatchMode = CanvasScreenMatch.Expand;
    [SerializeField]
    private float _matchWidthOrHeight = 0.5f;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => UiChanges.Set(ref _sortingOrder, value);
    }

    /// <summary>
    /// Drawn over the immediate-mode GUI as well, and its pointer-blocking graphics keep the pointer from GUI controls:
    /// for what sits in front of the whole game, such as a full-screen ad.
    /// </summary>
    public bool aboveGui;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => UiChanges.Set(ref _referenceResolution, value);
    }

    public CanvasScreenMatch screenMatchMode
    {
        get => _screenMatchMode;
        set => UiChanges.Set(ref _screenMatchMode, value);
    }

    /// <summary>With <see cref="CanvasScreenMatch.MatchWidthOrHeight"/>: 0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => UiChanges.Set(ref _matchWidthOrHeight, value);
    }

    internal int EnableSequence;

    /// <summary>Window pixels per reference pixel.</summary>
    public float scaleFactor
    {
        get
        {
            InputState input = Runtime.Require().Input;
            if (referenceResolution.x <= 0f || referenceResolution.y <= 0f || input.ScreenWidth <= 0 || input.ScreenHeight <= 0)
                return 1f;
            if (screenMatchMode == CanvasScreenMatch.Expand)
                return MathF.Min(input.ScreenWidth / referenceResolution.x, input.ScreenHeight / referenceResolution.y);
            // Blend in log space so a window twice as wide and half as tall keeps the scale at 1.
            float logWidth = MathF.Log2(input.ScreenWidth / referenceResolution.x);
            float logHeight = MathF.Log2(input.ScreenHeight / referenceResolution.y);
            return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, matchWidthOrHeight));
        }
    }

    /// <summary>True when no canvas above this one exists (only root canvases sort and draw on their own).</summary>
    public bool isRootCanvas => UiLayout.RootCanvasOf(transform) == this;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        owner.transform.HasRect = true;
    }

    internal override void EngineEnable() => Runtime.Require().GetSystem<UISystem>().AddCanvas(this);

    internal override void EngineDisable() => Runtime.Current?.FindSystem<UISystem>()?.RemoveCanvas(this);
}
