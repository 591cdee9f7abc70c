using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Kits;

/// <summary>
/// The character kit's status: health, attack and defence, experience and level, the freeze flag, the main model
/// and death. The teacher's death ends the level once; any other character's death is reported to the level
/// controller as a kill, leaves its death body and removes the character. Sits on each character.
/// </summary>
public sealed class CharacterStatus : Behaviour
{
    public const string NoDeathBodyLine = "This Object didn't assign the Death Body";
    /// <summary>Each level asks this much more experience than the one before, in percent.</summary>
    public const int ExpGrowthPercent = 150;
    public const int HealthPerLevel = 20;
    public const int AtkPerLevel = 3;
    public const int DefPerLevel = 1;

    public int health = 100;
    public int maxHealth = 100;
    public int atk = 10;
    public int def;
    public int level = 1;
    /// <summary>Experience needed for the next level.</summary>
    public int maxExp = 100;

    /// <summary>
    /// Damage taken per element, in percent of the damage that gets past the defence; an element past the end of
    /// the table takes it all (element 0 is a plain blow).
    /// </summary>
    public int[] elementEffective = [];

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
        else if (CompareTag(Tags.Enemy))
            MinimapMark.BindTo(gameObject);
    }

    /// <summary>
    /// A blow of <paramref name="amount"/>: the defence takes its part off (at least 1 gets through), the element's
    /// share of the rest comes off health (never below 0), and the character dies when health reaches 0.
    /// </summary>
    public void OnDamage(int amount, int element)
    {
        if (dead || amount <= 0)
            return;
        health = Math.Max(0, health - DamageTaken(amount, element));
        if (health == 0)
            Death();
    }

    /// <summary>The health a blow of <paramref name="amount"/> and <paramref name="element"/> takes.</summary>
    public int DamageTaken(int amount, int element)
    {
        int through = Math.Max(1, amount - def);
        if (element < 0 || element >= elementEffective.Length)
            return through;
        return through * Math.Max(0, elementEffective[element]) / 100;
    }

    /// <summary>Adds experience; every full <see cref="maxExp"/> is a level with more health, attack and defence.</summary>
    public void gainEXP(int amount)
    {
        if (dead || amount <= 0)
            return;
        exp += amount;
        while (maxExp > 0 && exp >= maxExp)
        {
            exp -= maxExp;
            level++;
            maxExp = maxExp * ExpGrowthPercent / 100;
            maxHealth += HealthPerLevel;
            atk += AtkPerLevel;
            def += DefPerLevel;
            health = maxHealth;
        }
    }

    public void Death()
    {
        if (dead)
            return;
        dead = true;
        bool teacher = CompareTag(Tags.Player);
        if (teacher)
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
        // The teacher stays for the failure panel's camera; anything else is gone once its body lies there.
        if (teacher)
            return;
        if (CompareTag(Tags.Enemy))
            ReleaseMarks();
        Destroy(gameObject);
    }

    // The enemy's marks wait for the one that respawns under its name.
    private void ReleaseMarks()
    {
        foreach (GameObject candidate in GameObject.FindGameObjectsWithTag(Tags.Mark))
        {
            MinimapMark? mark = candidate.GetComponent<MinimapMark>();
            if (mark is not null && mark.target == transform)
                mark.target = null;
        }
    }
}
