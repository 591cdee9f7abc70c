using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>
/// A minimap mark that follows its target over the ground, keeping its own height. Marks named after an enemy
/// plus "Mark" are bound to that enemy when it starts (<see cref="BindTo"/>). Sits on each mark object, tagged "Mark".
/// </summary>
public class MinimapMark : Behaviour
{
    public const string NoTargetLine = "Please give a target to minimap mark script";
    public const string NameSuffix = "Mark";

    public Transform? target;

    public override void Start()
    {
        if (target is null)
            Debug.Log(NoTargetLine);
    }

    public override void Update()
    {
        if (target is null || !Alive(target))
            return;
        Vector3 at = target.position;
        transform.position = new Vector3(at.x, transform.position.y, at.z);
    }

    /// <summary>
    /// Gives <paramref name="enemy"/> to every free mark named after it: objects tagged "Mark" whose name is the
    /// enemy's name followed by "Mark" and whose mark has no target yet. Called by an enemy's status at its start.
    /// </summary>
    public static void BindTo(GameObject enemy)
    {
        string wanted = enemy.name + NameSuffix;
        foreach (GameObject candidate in GameObject.FindGameObjectsWithTag(Tags.Mark))
        {
            if (candidate.name != wanted)
                continue;
            MinimapMark? mark = candidate.GetComponent<MinimapMark>();
            if (mark is not null && mark.target is null)
                mark.target = enemy.transform;
        }
    }
}
