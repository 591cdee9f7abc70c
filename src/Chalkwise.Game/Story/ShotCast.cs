/*
 * Keeps the transform, character controller and animator of a shot's first three child actors, so
 * the per-frame motions need no component lookups. StoryScene calls Take as each shot starts, then
 * moves and animates the actors by slot, 0 to 2 in child order. A slot with no live actor or
 * component makes the calls on it do nothing.
 */
namespace Chalkwise.Game.Story;

/// <summary>The first actors of the shot playing now, with their controllers and animators looked up once per shot.</summary>
internal sealed class ShotCast
{
    public const int Size = 3;

    private readonly Transform?[] _children = new Transform?[Size];
    private readonly CharacterController?[] _controllers = new CharacterController?[Size];
    private readonly Animator?[] _animators = new Animator?[Size];

    public void Take(GameObject? actors)
    {
        for (int i = 0; i < Size; i++)
        {
            // With two children, slots 0 and 1 are filled and slot 2 becomes null, which also
            // drops the actor left there by the previous shot.
            Transform? child = EngineObject.Alive(actors) && i < actors!.transform.childCount ? actors.transform.GetChild(i) : null;
            _children[i] = child;
            _controllers[i] = child?.gameObject.GetComponent<CharacterController>();
            _animators[i] = child?.gameObject.GetComponent<Animator>();
        }
    }

    public Transform? Child(int k) => EngineObject.Alive(_children[k]) ? _children[k] : null;

    public void Move(int k, Vector3 motion)
    {
        // A controller that is switched off is skipped as well as a missing one.
        if (EngineObject.Alive(_controllers[k]) && _controllers[k]!.enabled)
            _controllers[k]!.Move(motion);
    }

    public void Play(int k, string state)
    {
        if (EngineObject.Alive(_animators[k]))
            _animators[k]!.Play(state);
    }

    public void SetBool(int k, string flag, bool value)
    {
        if (EngineObject.Alive(_animators[k]))
            _animators[k]!.SetBool(flag, value);
    }
}
