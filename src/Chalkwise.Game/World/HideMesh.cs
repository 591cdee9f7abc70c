namespace Chalkwise.Game.World;

/// <summary>
/// Hides an editor-only helper at start: turns off its light and its renderer, then removes the renderer and itself (at the end of the frame, hidden already).
/// Sits on markers that only the scene's author needs to see.
/// </summary>
public class HideMesh : Behaviour
{
    public override void Start()
    {
        if (TryGetComponent(out Light light))
            light.enabled = false;
        if (TryGetComponent(out Renderer renderer))
        {
            renderer.enabled = false;
            Destroy(renderer);
        }
        Destroy(this);
    }
}
