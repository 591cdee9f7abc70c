using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>
/// A volume that takes the teacher to another scene: the teacher's status remembers the spawn point to appear at,
/// and the scene loads at once. Sits on a trigger volume.
/// </summary>
public class TeleporterC : Behaviour
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
            return;
        CharacterStatus? status = other.GetComponent<CharacterStatus>();
        if (status is not null)
            status.spawnPointName = spawnPointName;
        SceneLoader.Load(teleportToMap);
    }
}
