namespace Chalkwise.Engine;

/// <summary>Advances every live animator and legacy animation after Update, in scaled time.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animation> _animations = new();

    public override void AfterUpdate()
    {
        float dt = Runtime.Time.deltaTime;
        // Index loops: a state behaviour may enable or disable animators while they advance.
        for (int i = 0; i < _animators.Count; i++)
            _animators[i].Advance(dt);
        for (int i = 0; i < _animations.Count; i++)
            _animations[i].Advance(dt);
    }

    internal void Add(Animator a) => _animators.AddOnce(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(Animation a) => _animations.AddOnce(a);

    internal void Remove(Animation a) => _animations.Remove(a);
}
