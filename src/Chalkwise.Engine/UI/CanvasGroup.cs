namespace Chalkwise.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: alpha multiplies every graphic below, <see cref="interactable"/> false
/// makes the widgets below inert, <see cref="blocksRaycasts"/> false lets the pointer pass through. Nested groups
/// multiply (alpha) and combine (both flags must hold) unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
