using Chalkwise.Game.World;

namespace Chalkwise.Game.Hud;

/// <summary>
/// Holds a HUD control just below the corner map. The map's square is a share of the window's width, so on a wide
/// window it reaches far down the right edge; a control placed for one shape would lie under it on another. Sits on
/// the control, anchored to its canvas's top-right corner; moves it only when the window's size changes.
/// </summary>
public sealed class KeepBelowMinimap : Behaviour
{
    public Canvas canvas = null!;
    /// <summary>Reference pixels between the map's bottom edge and the control's top.</summary>
    public float gap = 12f;

    private RectTransform? _rect;
    private int _width = -1;
    private int _height = -1;

    public override void Awake() => _rect = gameObject.GetComponent<RectTransform>();

    public override void OnEnable() => _width = -1;

    public override void LateUpdate()
    {
        if (_rect is null || (Screen.width == _width && Screen.height == _height))
            return;
        _width = Screen.width;
        _height = Screen.height;
        Rect map = Minimap.CameraRect(_width, _height);
        float mapBottomFromTop = _height - map.y;
        float scale = canvas.scaleFactor;
        _rect.anchoredPosition = new Vector2(_rect.anchoredPosition.x, -(mapBottomFromTop / scale + gap));
    }
}
