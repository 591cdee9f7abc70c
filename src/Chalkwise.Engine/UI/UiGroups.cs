/*
 * Climbs the parents from a transform, itself included, until an enabled canvas group settles
 * whether input is allowed; with none, it is.
 */
namespace Chalkwise.Engine;

/// <summary>What the canvas groups above an object allow.</summary>
internal static class UiGroups
{
    public static bool Interactable(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } g)
            {
                // Tested before ignoreParentGroups, so a group cut off from its parents can still
                // refuse.
                if (!g.interactable)
                    return false;
                if (g.ignoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
