namespace Chalkwise.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: alpha multiplies every graphic below, <see cref="interactable"/> false
/// makes the widgets below inert, <see cref="blocksRaycasts"/> false lets the pointer pass through. Nested groups
/// multiply (alpha) and combine (both flags must hold) unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField]
    private float _alpha = 1f;
    [SerializeField]
    private bool _interactable = true;
    [SerializeField]
    private bool _blocksRaycasts = true;
    [SerializeField]
    private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => UiChanges.Set(ref _alpha, value);
    }

    public bool interactable
    {
        get => _interactable;
        set => UiChanges.Set(ref _interactable, value);
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => UiChanges.Set(ref _blocksRaycasts, value);
    }

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => UiChanges.Set(ref _ignoreParentGroups, value);
    }

    internal override void EngineEnable() => UiChanges.Mark();

    internal override void EngineDisable() => UiChanges.Mark();
}
