/*
 * Plays out fights between one teacher and one or more enemies on flat ground, covering noticing,
 * chasing, blows, knock-back, combos, weapons and timed skills. The constructor builds the ground
 * and the teacher at the origin, and each test adds enemies along +z, so an enemy's z is also its
 * distance. Tests then step a KitRun by frames or seconds and compare state with a timeline worked
 * out from cast, delay and push times. Those waits depend on each other: changing one shifts the
 * moment at which the later assertions look.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.Combat;

public sealed class EnemyFightTests : IDisposable
{
    private readonly KitRun _run = new();
    private readonly GameObject _teacher;
    private readonly CharacterStatus _teacherStatus;
    private readonly AttackTriggerC _combat;

    public EnemyFightTests()
    {
        var ground = new GameObject("Ground");
        // A box 1 high centred at -0.5 puts the surface at y 0, where the characters' origins
        // stand.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);

        _teacher = new GameObject("Player1");
        // Kept inactive until fully assembled, so that no component wakes before attackPoint and
        // the attack value are set.
        _teacher.SetActive(false);
        CharacterController body = _teacher.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.35f;
        body.center = new Vector3(0f, 0.95f, 0f);
        _teacherStatus = _teacher.AddComponent<CharacterStatus>();
        // With 40 a blow, an enemy of 100 health goes to 60, then 20, and falls at the third.
        _teacherStatus.atk = 40;
        _combat = _teacher.AddComponent<AttackTriggerC>();
        _combat.attackPoint = _teacher.transform;
        _combat.useAnimator = true;
        _teacher.AddComponent<ComboAttackC>();
        _teacher.SetActive(true);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// EnemyAI goes on last, when the body and the status values are in place. A test can still
    /// change its ranges before running the first frame.
    /// </summary>
    private static EnemyAI Enemy(Vector3 at, int health = 100, int atk = 15)
    {
        var enemy = new GameObject("Goblin") { tag = Tags.Enemy };
        enemy.transform.position = at;
        CharacterController body = enemy.AddComponent<CharacterController>();
        body.height = 1.6f;
        body.radius = 0.4f;
        body.center = new Vector3(0f, 0.85f, 0f);
        CharacterStatus status = enemy.AddComponent<CharacterStatus>();
        // Current and maximum health are set together so that the enemy begins at full health.
        status.health = status.maxHealth = health;
        status.atk = atk;
        return enemy.AddComponent<EnemyAI>();
    }

    /// <summary>
    /// Holds the key for exactly one frame. Callers must let time run before pressing again, so
    /// that the release is seen and the next press counts as a new one.
    /// </summary>
    private void PressAttack()
    {
        _run.Key(KeyCode.F, true);
        _run.Frames(1);
        _run.Key(KeyCode.F, false);
    }

    [Fact]
    public void AnEnemy_NoticesTheTeacher_ChasesIt_AndItsBlowsTakeHealthAndPushTheTeacherAway()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 10f));
        _run.Frames(2);
        Assert.Equal(AIState.Moving, goblin.followState);
        Assert.Same(_teacher.transform, goblin.followTarget);

        // Stops as soon as health drops, so exactly one blow of 15 has landed and the flinch it
        // caused is still on.
        _run.RunUntil(() => _teacherStatus.health < 100, seconds: 6);
        Assert.Equal(85, _teacherStatus.health);
        Assert.True(_combat.flinch);
        // The enemy stands at +z, so being pushed away lowers the teacher's z and makes the
        // difference below positive.
        float before = _teacher.transform.position.z;
        _run.Seconds(0.25);
        // Pushed away from the enemy, 6 a second for 0.2 s.
        Assert.InRange(before - _teacher.transform.position.z, 1.0f, 1.3f);
        Assert.False(_combat.flinch);

        _run.Seconds(5);
        // At least two more blows must land in these five seconds: 85 - 2 * 15 = 55.
        Assert.True(_teacherStatus.health <= 55);
    }

    [Theory]
    // distance, noticed: a detect range of 12
    [InlineData(11f, true)]
    [InlineData(13f, false)]
    public void AnEnemy_StaysIdleUntilTheTeacherComesWithinItsRange(float distance, bool chases)
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, distance));
        _run.Seconds(1);
        Assert.Equal(chases ? AIState.Moving : AIState.Idle, goblin.followState);
        // A chasing enemy comes down the z axis towards the origin; an idle one stays where it was
        // placed.
        Assert.Equal(chases, goblin.transform.position.z < distance - 1f);
    }

    [Fact]
    public void AnEnemy_LeavesAFallenTeacherAlone()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 5f));
        _run.Frames(2);
        Assert.Equal(AIState.Moving, goblin.followState);
        // With 1 health left, 5 damage is certain to be fatal.
        _teacherStatus.health = 1;
        _teacherStatus.OnDamage(5, 0);
        _run.Seconds(1.5);
        Assert.Equal(AIState.Idle, goblin.followState);
        // The idle state alone would not show that it stands still, so its position is compared
        // across a further second.
        Vector3 at = goblin.transform.position;
        _run.Seconds(1);
        Assert.Equal(at, goblin.transform.position);
    }

    [Fact]
    public void AnEnemy_GivesUpOnceTheTeacherIsPastItsSight()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 8f));
        _run.Frames(2);
        // Puts the teacher some 48 units away in one step, far beyond the range of 12, so two
        // frames are enough for the enemy to give up.
        _teacher.transform.position = new Vector3(0f, 0f, -40f);
        _run.Frames(2);
        Assert.Equal(AIState.Idle, goblin.followState);
    }

    [Fact]
    public void AnEnemysKnockBack_PushesItAFifthOfASecond_TheFirstToEndClearsIt_EvenWhileFrozen()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 20f), atk: 0);
        // With no detect range the enemy doesn't chase, so its movement along x comes from the
        // pushes alone.
        goblin.detectRange = 0f;
        _run.Frames(1);
        goblin.Flinch(Vector3.right);
        _run.Seconds(0.1);
        goblin.Flinch(Vector3.right);
        Assert.True(goblin.flinch);
        // Now 0.22 s after the first push and 0.12 s after the second. The first ended at 0.2 s
        // and cleared the flag, although the second would last until 0.3 s.
        _run.Seconds(0.12);
        Assert.False(goblin.flinch);
        Assert.InRange(goblin.transform.position.x, 0.5f, 1.5f);

        goblin.Flinch(Vector3.left);
        // Frozen after the push began: the flinch must still run out within 0.25 s.
        goblin.GetComponent<CharacterStatus>()!.freeze = true;
        _run.Seconds(0.25);
        Assert.False(goblin.flinch);
    }

    [Fact]
    public void TheTeachersCombo_DamagesWhatItReaches_AndKillsAnEnemyThatIsReportedAndRemoved()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 1.6f), health: 100, atk: 0);
        CharacterStatus enemy = goblin.GetComponent<CharacterStatus>()!;
        // Stands beyond the blow's reach and never chases, so its full health shows that the combo
        // is limited by distance.
        EnemyAI far = Enemy(new Vector3(0f, 0f, 6f), atk: 0);
        far.detectRange = 0f;
        _run.Frames(1);

        PressAttack();
        Assert.True(_combat.isCasting);
        _run.Seconds(0.5);
        Assert.Equal(60, enemy.health);
        // The knock-back may be over by now, so having been moved back counts as well as still
        // flinching.
        Assert.True(goblin.flinch || goblin.transform.position.z > 1.6f);
        Assert.Equal(100, far.GetComponent<CharacterStatus>()!.health);
        Assert.False(_combat.isCasting);

        // Put back within reach, since the knock-back moved it; otherwise the next blows could
        // miss.
        goblin.transform.position = new Vector3(0f, 0f, 1.6f);
        for (int i = 0; i < 2; i++)
        {
            PressAttack();
            _run.Seconds(0.5);
        }
        Assert.True(enemy.dead);
        // Destroyed objects go at the end of a frame, so one more is run before looking.
        _run.Frames(1);
        Assert.False(EngineObject.Alive(goblin.gameObject));
        Assert.Contains(CharacterStatus.NoDeathBodyLine, _run.Runtime.MemoryLog.Lines);
    }

    [Fact]
    public void TheCombo_GoesThroughItsThreeBlows_WhenPressedInTime_AndStartsAgainAfterAPause()
    {
        ComboAttackC attack = _teacher.GetComponent<ComboAttackC>()!;
        var blows = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            PressAttack();
            // Read right after the press, while this blow is the current one.
            blows.Add(attack.blow);
            _run.Seconds(0.5);
        }
        // Makes 1.5 s since the fourth press, which was blow 0. A combo still running would give 1
        // next, so the final 0 shows that the pause reset it.
        _run.Seconds(1);
        PressAttack();
        blows.Add(attack.blow);
        Assert.Equal([0, 1, 2, 0, 0], blows);
    }

    [Theory]
    // the weapon's rule, the teacher's drift forward during a blow
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void EquippingAWeapon_SetsTheAttackAndTheMovementRule(int rule, bool drifts)
    {
        InventoryC bag = _teacher.AddComponent<InventoryC>();
        bag.weapons = [new WeaponItem { itemName = "Ruler", attack = 15, whileAttack = rule }];
        _run.Frames(1);
        bag.EquipItem(0);
        // The teacher's own 40 plus the weapon's 15.
        Assert.Equal(55, _teacherStatus.atk);
        Assert.Equal((whileAtk)rule, _combat.whileAttack);

        _run.Frames(5);
        float z = _teacher.transform.position.z;
        PressAttack();
        // Measured in the middle of a blow, because the rule shows only while an attack is under
        // way.
        _run.Seconds(0.15);
        Assert.Equal(drifts, _teacher.transform.position.z > z + 0.3f);
        // Rules 1 and 2 both stop the drift; atkDelay is what tells them apart, being set for 1
        // alone.
        Assert.Equal(rule == 1, _combat.atkDelay);
    }

    [Fact]
    public void ASkillSetWithOneEntry_AlwaysCastsIt_ThroughTheEnemyAI()
    {
        GameObject holder = new("Templates");
        holder.SetActive(false);
        var bolt = new GameObject("Bolt");
        bolt.transform.SetParent(holder.transform);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(holder.transform);
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 4f), atk: 0);
        // It pushes against the teacher and never swings, so the skill is cast at once.
        goblin.approachDistance = 0.5f;
        MonsterSkillC skills = goblin.gameObject.AddComponent<MonsterSkillC>();
        skills.useSkill = true;
        skills.skillSet = [new SkillSetting { skillName = "Bolt", skillPrefab = bolt, castEffect = glow, castTime = 0.5f, delayTime = 1.5f }];

        _run.Seconds(1.4);
        Assert.False(skills.begin);
        // Begins after 1.5 s, then waits its 2 s delay.
        _run.Seconds(2.2);
        // At 3.6 s the cast that began at 3.5 s is under way, and its glow hangs on the enemy
        // until the 0.5 s cast time ends at 4.0 s.
        Assert.True(skills.onSkill);
        Assert.Equal(0, skills.lastSkill);
        Assert.NotNull(goblin.transform.Find("Glow(Clone)"));
        _run.Seconds(0.6);
        Assert.Null(goblin.transform.Find("Glow(Clone)"));
        // At 4.2 s the bolt is out. Only active objects are counted, which leaves out the
        // template.
        Assert.Equal(1, EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == "Bolt(Clone)"));
        _run.Seconds(1.5);
        // The 1.5 s delay after the cast ends at 5.5 s, and this looks at 5.7 s.
        Assert.False(skills.onSkill);
    }

    [Fact]
    public void AShotThatHit_IsFiredAgainFromItsPool_AndHitsAgain()
    {
        GameObject holder = new("Templates");
        holder.SetActive(false);
        var bolt = new GameObject("Bolt");
        bolt.transform.SetParent(holder.transform);
        SphereCollider ball = bolt.AddComponent<SphereCollider>();
        ball.radius = 0.25f;
        ball.isTrigger = true;
        bolt.AddComponent<Rigidbody>().useGravity = false;
        bolt.AddComponent<BulletStatus>().damage = 10;
        bolt.AddComponent<BulletShotC>().duration = 1.5f;
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 4f), atk: 0);
        goblin.approachDistance = 0.5f;
        MonsterSkillC skills = goblin.gameObject.AddComponent<MonsterSkillC>();
        skills.useSkill = true;
        skills.skillSet = [new SkillSetting { skillName = "Shot", skillPrefab = bolt, castTime = 0.4f, delayTime = 1.2f }];

        // The enemy readies its shots as it starts: they all rest until the first cast.
        _run.Frames(1);
        Transform[] ready = Bolts();
        Assert.NotEmpty(ready);
        Assert.All(ready, t => Assert.False(t.gameObject.activeSelf));

        Transform? shot = null;
        // Keeps the copy that woke first, to compare it with the one used for the second shot.
        _run.RunUntil(() => (shot = ready.FirstOrDefault(t => t.gameObject.activeSelf)) is not null, seconds: 8);
        _run.RunUntil(() => _teacherStatus.health <= 90, seconds: 8);
        int afterOne = _teacherStatus.health;
        // A shot that hit is switched off and not destroyed, which is what lets it be fired again.
        Assert.False(shot!.gameObject.activeSelf);
        Transform? again = null;
        _run.RunUntil(() => (again = ready.FirstOrDefault(t => t.gameObject.activeSelf)) is not null, seconds: 8);
        _run.RunUntil(() => _teacherStatus.health <= afterOne - 10, seconds: 8);

        Assert.Same(shot, again);
        // The same copies in the same order: the second shot created no new one.
        Assert.Equal(ready, Bolts());
        // Passing true includes inactive objects; without it the resting shots would be missed.
        static Transform[] Bolts() => EngineObject.FindObjectsOfType<Transform>(true).Where(t => t.name == "Bolt(Clone)").ToArray();
    }

    [Theory]
    // cast time, delay time, the enemy's status frozen during the cast
    [InlineData(0.4f, 1.2f, false)]
    [InlineData(0.5f, 1.5f, false)]
    [InlineData(0.4f, 1.2f, true)]
    public void ACast_ShootsAfterItsCastTime_AndMovesOnAfterItsDelay_EvenWhileFrozen(float castTime, float delayTime, bool frozen)
    {
        GameObject bolt = Template("Bolt");
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 6f), atk: 0);
        _run.Frames(2);
        goblin.ActivateSkill(bolt, castTime, delayTime, "", 10f);
        // Set after the cast has begun, so the case shows that freezing doesn't hold up a running
        // cast.
        goblin.GetComponent<CharacterStatus>()!.freeze = frozen;
        Assert.Equal(AIState.Pausing, goblin.followState);

        // Looks just before and just after each moment. For 0.4 and 1.2: no bolt at 0.35 s, one at
        // 0.45 s, still pausing at 1.55 s, moving at 1.65 s, since the pause ends at 0.4 + 1.2 =
        // 1.6 s.
        _run.Seconds(castTime - 0.05);
        Assert.Equal(0, Copies("Bolt(Clone)"));
        _run.Seconds(0.1);
        Assert.Equal(1, Copies("Bolt(Clone)"));
        _run.Seconds(delayTime - 0.1);
        Assert.Equal(AIState.Pausing, goblin.followState);
        _run.Seconds(0.1);
        Assert.Equal(AIState.Moving, goblin.followState);
    }

    [Fact]
    public void AnEnemyHiddenDuringACast_MovesOnOnceShownAgain()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 6f), atk: 0);
        _run.Frames(2);
        goblin.ActivateSkill(Template("Bolt"), 0.4f, 1.2f, "", 10f);
        _run.Seconds(0.2);
        // Hidden halfway through the 0.4 s cast time, and for longer than the whole 1.6 s cast
        // would take.
        goblin.gameObject.SetActive(false);
        _run.Seconds(3);
        goblin.gameObject.SetActive(true);
        float z = goblin.transform.position.z;
        _run.Seconds(2);
        Assert.Equal(AIState.Moving, goblin.followState);
        // The state alone could be right while the enemy is stuck, so it must also have come more
        // than a unit closer.
        Assert.True(goblin.transform.position.z < z - 1f);
    }

    /// <summary>
    /// Returns an object that is itself switched on but lies under an inactive parent, so it stays
    /// out of the scene and Copies never counts it.
    /// </summary>
    private static GameObject Template(string name)
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var template = new GameObject(name);
        template.transform.SetParent(holder.transform);
        return template;
    }

    private static int Copies(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name);

    [Fact]
    public void WithoutUseSkill_TheCycleCastsNothing()
    {
        EnemyAI goblin = Enemy(new Vector3(0f, 0f, 4f), atk: 0);
        MonsterSkillC skills = goblin.gameObject.AddComponent<MonsterSkillC>();
        // Well past the 3.5 s at which the cycle with useSkill on starts its first cast.
        _run.Seconds(6);
        Assert.False(skills.onSkill);
        // -1 means that no entry has been chosen yet, as 0 is already the first one.
        Assert.Equal(-1, skills.lastSkill);
    }
}
