using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Kits;

/// <summary>
/// The character kit's status: health, the freeze flag, the main model and death. The teacher's death ends the
/// level once; any other character's death is reported to the level controller as a kill. Sits on each character.
/// </summary>
public sealed class CharacterStatus : Behaviour
{
    public const string NoDeathBodyLine = "This Object didn't assign the Death Body";

    public int health = 100;
    public int maxHealth = 100;

    /// <summary>While set the character takes no input (the teacher controller stops its motor).</summary>
    public bool freeze;

    public bool useAnimator = true;
    public GameObject? mainModel;
    public string spawnPointName = "";
    public GameObject? minimapMark;
    public GameObject? deathBody;
    public QuestManager? questM;

    public int exp { get; private set; }

    public bool dead { get; private set; }

    public override void Start()
    {
        questM = FindObjectOfType<QuestManager>();
        if (minimapMark is not null && Alive(minimapMark))
            minimapMark.SetActive(true);
    }

    /// <summary>Takes <paramref name="amount"/> off health (never below 0) and dies when it reaches 0.</summary>
    public void OnDamage(int amount, int element)
    {
        _ = element;
        if (dead || amount <= 0)
            return;
        health = Math.Max(0, health - amount);
        if (health == 0)
            Death();
    }

    public void gainEXP(int amount) => exp += amount;

    public void Death()
    {
        if (dead)
            return;
        dead = true;
        if (CompareTag(Tags.Player))
        {
            questM?.GameOver();
        }
        else
        {
            questM = FindObjectOfType<QuestManager>();
            questM?.targetKilled(gameObject);
        }

        if (deathBody is not null && Alive(deathBody))
            Instantiate(deathBody, transform.position, transform.rotation);
        else
            Debug.Log(NoDeathBodyLine);
    }
}
