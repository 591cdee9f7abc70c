namespace Chalkwise.Game.Menus;

/// <summary>
/// Draws the highlight clip of its object's animation: while the animation is enabled and playing, the object
/// swells and shrinks a little in time with the clip. Sits beside the animation on a highlighted button.
/// </summary>
public class HighlightPulse : Behaviour
{
    public float amount = 0.08f;

    private Animation? _animation;

    public override void Awake() => _animation = GetComponent<Animation>();

    public override void Update()
    {
        float scale = 1f;
        if (_animation is { enabled: true } a && a.TryGetPlaying(out AnimationState state) && state.length > 0f)
            scale += amount * MathF.Sin(state.time / state.length * 2f * MathF.PI);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
