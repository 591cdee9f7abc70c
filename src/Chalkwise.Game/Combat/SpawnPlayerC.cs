using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>
/// Puts the teacher in a scene it was sent to: a teacher already there goes to the spawn point its status names
/// (and its own camera replaces the scene's other main cameras); otherwise a new one is made here, the pointer is
/// locked, and every enemy follows it. Sits on a spawn object of each scene a teleporter leads to.
/// </summary>
public class SpawnPlayerC : Behaviour
{
    public GameObject? player;
    public GameObject? mainCam;

    public override void Start()
    {
        GameObject? teacher = GameObject.FindWithTag(Tags.Player);
        if (teacher is not null)
        {
            MoveToSpawnPoint(teacher);
            return;
        }
        if (player is null || !Alive(player))
            return;
        GameObject made = Instantiate(player, transform.position, transform.rotation);
        mainCam = GameObject.FindWithTag(Tags.MainCamera);
        TouchInput.LockCursor();
        foreach (GameObject enemy in GameObject.FindGameObjectsWithTag(Tags.Enemy))
        {
            EnemyAI? ai = enemy.GetComponent<EnemyAI>();
            if (ai is not null)
                ai.followTarget = made.transform;
        }
    }

    private static void MoveToSpawnPoint(GameObject teacher)
    {
        CharacterStatus? status = teacher.GetComponent<CharacterStatus>();
        GameObject? point = status is null || status.spawnPointName.Length == 0 ? null : GameObject.Find(status.spawnPointName);
        if (point is not null)
            teacher.transform.SetPositionAndRotation(point.transform.position, point.transform.rotation);
        Transform? own = teacher.GetComponent<AttackTriggerC>()?.Maincam;
        if (own is null || !Alive(own))
            return;
        foreach (GameObject cam in GameObject.FindGameObjectsWithTag(Tags.MainCamera))
        {
            if (cam != own.gameObject)
                Destroy(cam);
        }
    }
}
