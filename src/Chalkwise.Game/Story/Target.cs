using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Story;

/// <summary>Keeps its object turned toward the player: the last active object tagged "Player" when it starts. Sits on any watcher.</summary>
public class Target : Behaviour
{
    public GameObject? player;

    public override void Start()
    {
        foreach (GameObject candidate in GameObject.FindGameObjectsWithTag(Tags.Player))
        {
            if (candidate.activeInHierarchy)
                player = candidate;
        }
    }

    public override void Update()
    {
        if (Alive(player))
            transform.LookAt(player!.transform);
    }
}
