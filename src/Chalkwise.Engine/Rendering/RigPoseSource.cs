namespace Chalkwise.Engine;

/// <summary>
/// Where a rig reads its pose: the animator and the legacy animation on its object, looked up again while missing,
/// since builders may add them after the rig.
/// </summary>
internal sealed class RigPoseSource(Component rig)
{
    private Animator? _animator;
    private Animation? _animation;

    public RigPose Read()
    {
        if (!EngineObject.Alive(_animator))
            _animator = rig.GetComponent<Animator>();
        if (!EngineObject.Alive(_animation))
            _animation = rig.GetComponent<Animation>();
        return RigPose.Of(_animator, _animation);
    }
}
