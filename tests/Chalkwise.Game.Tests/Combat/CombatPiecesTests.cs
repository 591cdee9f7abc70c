/*
 * Covers the parts of a fight one by one: the teacher's attack component with its knock-back, the
 * legacy animation clips, character status, minimap marks, the damage volume, respawning and fire.
 * Each test builds the objects it needs in code and lets KitRun advance the scene by frames or
 * seconds. Teacher makes a complete player object, and Template makes an object to copy that is
 * itself not active in the scene. Timed behaviour is checked shortly before and after the moment
 * it should change, so the waits in the data rows are part of the rule being tested.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Kits;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Combat;

public sealed class CombatPiecesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so one case's
    /// scene and log do not carry over into the next.
    /// </summary>
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    private IEnumerable<string> Log => _run.Runtime.MemoryLog.Lines;

    /// <summary>
    /// Builds the teacher with a capsule 1.8 high whose centre at 0.9 puts its feet at the object's
    /// origin. Leaving out the attack point, or giving a template for it, lets a test choose what
    /// AttackTriggerC finds when the object is activated at the end.
    /// </summary>
    private static GameObject Teacher(Vector3 at, bool withPoint = true, GameObject? pointTemplate = null)
    {
        var teacher = new GameObject("Player1");
        // Filled in before it wakes, as a scene builds it.
        teacher.SetActive(false);
        teacher.transform.position = at;
        CharacterController body = teacher.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.35f;
        body.center = new Vector3(0f, 0.9f, 0f);
        teacher.AddComponent<CharacterStatus>();
        if (withPoint)
        {
            var point = new GameObject("AttackPoint");
            point.transform.SetParent(teacher.transform, false);
            point.transform.localPosition = new Vector3(0f, 1.2f, 0.4f);
        }
        AttackTriggerC combat = teacher.AddComponent<AttackTriggerC>();
        combat.attackPoint = withPoint ? teacher.transform.Find("AttackPoint") : null;
        combat.attackPointPrefab = pointTemplate;
        teacher.SetActive(true);
        return teacher;
    }

    /// <summary>
    /// The new object is itself active but hidden by its inactive parent. A copy placed outside
    /// that parent is therefore active without a further call.
    /// </summary>
    private static GameObject Template(string name, Transform? holder = null)
    {
        holder ??= InactiveHolder();
        var t = new GameObject(name);
        t.transform.SetParent(holder, false);
        return t;
    }

    private static Transform InactiveHolder()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        return holder.transform;
    }

    private static int Copies(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name);

    /// <summary>
    /// An attack point that is set is used, and one missing is made from the template as a child of
    /// the teacher. With neither, the component freezes and logs a single line.
    /// </summary>
    [Theory]
    // attack point set, template set, frozen and logged
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void WithoutAttackPointOrTemplate_ItLogsOnce_AndStaysInert(bool point, bool template, bool inert)
    {
        GameObject teacher = Teacher(Vector3.zero, withPoint: point, pointTemplate: template ? Template("AimPoint") : null);
        AttackTriggerC combat = teacher.GetComponent<AttackTriggerC>()!;
        Assert.Equal(Tags.Player, teacher.tag);
        Assert.Equal(inert, combat.freeze);
        Assert.Equal(inert ? 1 : 0, Log.Count(l => l == AttackTriggerC.NoAttackPointLine));
        Assert.Equal(!inert, combat.attackPoint is not null);
        if (template)
            Assert.Same(teacher.transform, combat.attackPoint!.parent);

        // Moving forward for 0.5 s must carry a working teacher 2.5 units, 5 per second, while a
        // frozen one stays at 0.
        combat.meleefwd = true;
        _run.Seconds(0.5);
        Assert.Equal(inert ? 0f : 2.5f, teacher.transform.position.z, 1);
    }

    /// <summary>
    /// The values 0, 1 and 2 each name a rule, and the two values tried outside that range, 5 and
    /// -1, fall back to MeleeFwd.
    /// </summary>
    [Theory]
    [InlineData(0, whileAtk.MeleeFwd)]
    [InlineData(1, whileAtk.Immobile)]
    [InlineData(2, whileAtk.WalkFree)]
    [InlineData(5, whileAtk.MeleeFwd)]
    [InlineData(-1, whileAtk.MeleeFwd)]
    public void WhileAttackSet_MapsTheWeaponsRule(int value, whileAtk rule)
    {
        AttackTriggerC combat = Teacher(Vector3.zero).GetComponent<AttackTriggerC>()!;
        // Starting from WalkFree makes sure that MeleeFwd in the result was written by the second
        // call and is not just left from the start.
        combat.WhileAttackSet(2);
        combat.WhileAttackSet(value);
        Assert.Equal(rule, combat.whileAttack);
    }

    /// <summary>
    /// The second hit at 0.1 s would last until 0.3 s, but the first one's end at 0.2 s clears the
    /// shared flag, so at 0.22 s the push is over. The way covered is 6 units per second for 0.2 s,
    /// about 1.2, and not the 1.8 that 0.3 s would give.
    /// </summary>
    [Fact]
    public void AHit_PushesTheTeacherAlongItsDirectionForAFifthOfASecond_AndTheFirstToEndClearsIt()
    {
        GameObject teacher = Teacher(Vector3.zero);
        AttackTriggerC combat = teacher.GetComponent<AttackTriggerC>()!;
        _run.Frames(1);
        combat.Flinch(Vector3.right);
        _run.Seconds(0.1);
        combat.Flinch(Vector3.right);
        Assert.True(combat.flinch);
        _run.Seconds(0.12);
        Assert.False(combat.flinch);
        Assert.Equal(6f * 0.2f, teacher.transform.position.x, 1);
    }

    [Theory]
    // seconds after the first of hits at 0, 0.1 and 0.25 s, the teacher knocked back then: each push lasts 0.2 s
    // from its own hit and each one's end clears it, the second's (0.3 s) the third's too
    [InlineData(0.05, true)]
    [InlineData(0.22, false)]
    [InlineData(0.27, true)]
    [InlineData(0.32, false)]
    public void OverlappingHits_EachPushForAFifthOfASecond_AndEachOnesEndClearsIt(double at, bool knocked)
    {
        AttackTriggerC combat = Teacher(Vector3.zero).GetComponent<AttackTriggerC>()!;
        _run.Frames(1);
        double elapsed = 0;
        // Hits later than the moment under test are left out, and the scene runs only the time
        // between hits. For 0.27 s that means hits at 0, 0.1 and 0.25 s, then a last 0.02 s; the
        // third hit has raised the flag again after the first one's end cleared it.
        foreach (double hit in new[] { 0, 0.1, 0.25 })
        {
            if (hit > at)
                break;
            _run.Seconds(hit - elapsed);
            elapsed = hit;
            combat.Flinch(Vector3.right);
        }
        _run.Seconds(at - elapsed);
        Assert.Equal(knocked, combat.flinch);
    }

    [Fact]
    public void AKnockBack_EndsOnTime_EvenWhileAnAttackHoldsTheTeacherStill()
    {
        AttackTriggerC combat = Teacher(Vector3.zero).GetComponent<AttackTriggerC>()!;
        _run.Frames(1);
        combat.Flinch(Vector3.right);
        // The attack hold is raised during the push, and the flag must still drop within 0.25 s.
        // The second Flinch then shows that a new knock-back can start.
        combat.atkDelay = true;
        _run.Seconds(0.25);
        Assert.False(combat.flinch);
        combat.atkDelay = false;
        combat.Flinch(Vector3.left);
        Assert.True(combat.flinch);
    }

    [Fact]
    public void LegacyClips_TheComboGoesOnItsLayerUpToTheFirstEmptyEntry_AndHurtComesFromTheAnimationSetUp()
    {
        var teacher = new GameObject("Player1");
        var model = new GameObject("Model");
        model.transform.SetParent(teacher.transform);
        Animation clips = model.AddComponent<Animation>();
        AnimationClip a1 = new("Attack1"), a2 = new("Attack2"), a3 = new("Attack3"), hurt = new("Hurt");
        foreach (AnimationClip c in new[] { a1, a2, a3, hurt })
            clips.AddClip(c);
        PlayerAnimationC legacy = teacher.AddComponent<PlayerAnimationC>();
        legacy.hurt = hurt;
        // The teacher is switched off before AttackTriggerC is added, so that its fields are
        // filled in by the time it wakes.
        teacher.SetActive(false);
        AttackTriggerC combat = teacher.AddComponent<AttackTriggerC>();
        combat.mainModel = model;
        combat.attackPoint = teacher.transform;
        // The empty entry ends the combo: Attack1 gets the combo layer, while Attack3 behind the
        // gap stays on layer 0.
        combat.attackCombo = [a1, null, a3];
        teacher.SetActive(true);
        _run.Frames(1);

        Assert.Equal(AttackTriggerC.ComboLayer, clips["Attack1"]!.layer);
        Assert.Equal(0, clips["Attack3"]!.layer);
        Assert.Same(hurt, combat.hurt);
        Assert.False(combat.useAnimator);
        Assert.Equal(PlayerAnimationC.HurtLayer, clips["Hurt"]!.layer);

        // A zero direction plays the hurt clip without pushing the teacher anywhere.
        combat.Flinch(Vector3.zero);
        Assert.True(clips.IsPlaying("Hurt"));
    }

    [Fact]
    public void PlayerAnimationC_SetsTheClipSpeeds_AtStartAndWhenAWeaponIsEquipped_AndStopsOnRequest()
    {
        var teacher = new GameObject("Player1");
        Animation clips = teacher.AddComponent<Animation>();
        // The order must match the tuple assignment below, which hands out the clips by index.
        string[] names = ["idle", "walk", "run", "right", "left", "back", "jump"];
        AnimationClip[] c = names.Select(n => new AnimationClip(n, 1f, WrapMode.Loop)).ToArray();
        foreach (AnimationClip clip in c)
            clips.AddClip(clip);
        PlayerAnimationC set = teacher.AddComponent<PlayerAnimationC>();
        (set.idle, set.walk, set.run, set.right, set.left, set.back, set.jump) = (c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
        set.runMaxAnimationSpeed = 1.4f;
        set.backMaxAnimationSpeed = 0.8f;
        _run.Frames(1);

        // The range leaves out jump. Idle and walk keep speed 1, run, right and left share the run
        // limit of 1.4, and back has its own 0.8.
        Assert.Equal([1f, 1f, 1.4f, 1.4f, 1.4f, 0.8f], names[..6].Select(n => clips[n]!.speed));
        Assert.Equal(WrapMode.ClampForever, clips["jump"]!.wrapMode);

        // Setting the field alone is not relied on to reach the clip; AnimationSpeedSet carries
        // the new limit over, as when a weapon is equipped.
        set.runMaxAnimationSpeed = 2f;
        set.AnimationSpeedSet();
        Assert.Equal(2f, clips["run"]!.speed);

        clips.Play("walk");
        set.StopAllAnims();
        Assert.False(set.allowAnims);
        Assert.False(clips.IsPlaying("walk"));
    }

    /// <summary>
    /// Defence is subtracted first and leaves at least 1: 30 - 10 = 20, but 30 - 50 gives 1. The
    /// element's entry then scales that as a percentage, so 200 turns 30 into 60. An entry of 0
    /// takes nothing, which shows that the minimum applies before the scaling. An element beyond
    /// the table, such as 3 with one entry, leaves the blow unchanged.
    /// </summary>
    [Theory]
    // defence, element table, element, blow, health taken
    [InlineData(0, new int[0], 0, 30, 30)]
    [InlineData(10, new int[0], 0, 30, 20)]
    [InlineData(50, new int[0], 0, 30, 1)]
    [InlineData(0, new[] { 100, 200 }, 1, 30, 60)]
    [InlineData(0, new[] { 100, 0 }, 1, 30, 0)]
    [InlineData(0, new[] { 100 }, 3, 30, 30)]
    public void TheDamageRule_DefenceFirst_ThenTheElementsShare(int def, int[] table, int element, int blow, int taken)
    {
        CharacterStatus status = new GameObject("Goblin").AddComponent<CharacterStatus>();
        status.def = def;
        status.elementEffective = table;
        status.OnDamage(blow, element);
        Assert.Equal(100 - taken, status.health);
    }

    [Fact]
    public void Experience_RaisesTheLevel_AndEachLevelAsksHalfAgainAsMuch()
    {
        CharacterStatus status = new GameObject("Player1").AddComponent<CharacterStatus>();
        // Health is lowered first so that the refill on levelling up can be seen: it stays 40
        // while no level is gained and ends at the new maximum of 140.
        status.health = 40;
        status.gainEXP(90);
        Assert.Equal((1, 90, 40), (status.level, status.exp, status.health));
        // With 90 already there, this makes 260, enough for two levels in one call. The next
        // requirement is then 150 * 1.5 = 225.
        status.gainEXP(170);
        // 100 for level 2, then 150 for level 3; 10 left.
        Assert.Equal((3, 10, 225), (status.level, status.exp, status.maxExp));
        Assert.Equal((140, 140, 16, 2), (status.maxHealth, status.health, status.atk, status.def));
    }

    [Theory]
    // tag of the character, whether it has a mark of its own: the scene's "GoblinMark" follows it
    [InlineData(Tags.Enemy, false, true)]
    [InlineData(Tags.Enemy, true, false)]
    [InlineData("Untagged", false, false)]
    public void AnEnemyWithoutItsOwnMark_TakesTheFreeMarkNamedAfterIt(string tag, bool ownMark, bool bound)
    {
        var mark = new GameObject("GoblinMark") { tag = Tags.Mark };
        MinimapMark sceneMark = mark.AddComponent<MinimapMark>();
        var other = new GameObject("OrcMark") { tag = Tags.Mark };
        MinimapMark otherMark = other.AddComponent<MinimapMark>();
        var goblin = new GameObject("Goblin") { tag = tag };
        CharacterStatus status = goblin.AddComponent<CharacterStatus>();
        // The character's own mark starts hidden and is assigned in just one of the cases, so
        // finding it active shows that the status switched it on.
        var own = new GameObject("OwnMark");
        own.SetActive(false);
        if (ownMark)
            status.minimapMark = own;
        _run.Frames(1);

        Assert.Equal(bound ? goblin.transform : null, sceneMark.target);
        // The other mark carries the same tag but not the matching name, so the tag alone must not
        // bind it.
        Assert.Null(otherMark.target);
        Assert.Equal(ownMark, own.activeSelf);
    }

    [Fact]
    public void AnEnemysDeath_FreesItsMark_ForTheOneThatRespawnsUnderItsName()
    {
        var markObject = new GameObject("GoblinMark") { tag = Tags.Mark };
        MinimapMark mark = markObject.AddComponent<MinimapMark>();
        var goblin = new GameObject("Goblin") { tag = Tags.Enemy };
        CharacterStatus status = goblin.AddComponent<CharacterStatus>();
        _run.Frames(1);
        Assert.Same(goblin.transform, mark.target);

        // Death clears the mark's target at once, before another frame runs. A mark still bound
        // would not be free for the next goblin of that name.
        status.Death();
        Assert.Null(mark.target);
        _run.Frames(1);
        var again = new GameObject("Goblin") { tag = Tags.Enemy };
        again.AddComponent<CharacterStatus>();
        _run.Frames(1);
        Assert.Same(again.transform, mark.target);
    }

    [Fact]
    public void GainEXPC_GivesTheTeacherItsExperience_WhenItAppears()
    {
        GameObject teacher = Teacher(Vector3.zero);
        // The amount is set after the component is added, which is in time because it is handed
        // out during the next frame.
        new GameObject("Reward").AddComponent<GainEXPC>().expGain = 30;
        _run.Frames(1);
        Assert.Equal(30, teacher.GetComponent<CharacterStatus>()!.exp);
    }

    /// <summary>
    /// The volume reaches 1 unit from the origin in each direction, so both characters start
    /// outside it at z = -3 and 3 and are then moved in. The teacher loses 50 of its 100 health,
    /// and the goblin, inside the same volume, loses none.
    /// </summary>
    [Fact]
    public void TheDamageVolume_HurtsTheTeacherOnEntry_AndNothingElse()
    {
        GameObject teacher = Teacher(new Vector3(0f, 0f, -3f));
        var goblin = new GameObject("Goblin") { tag = Tags.Enemy };
        goblin.transform.position = new Vector3(0f, 0f, 3f);
        goblin.AddComponent<CharacterController>();
        CharacterStatus enemyStatus = goblin.AddComponent<CharacterStatus>();
        var volume = new GameObject("Spikes");
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        volume.AddComponent<DamageAreaC>();
        _run.Frames(2);

        teacher.transform.position = new Vector3(0f, 0f, 0f);
        goblin.transform.position = new Vector3(0.5f, 0f, 0f);
        _run.Frames(3);
        Assert.Equal(50, teacher.GetComponent<CharacterStatus>()!.health);
        Assert.Equal(100, enemyStatus.health);
    }

    /// <summary>
    /// With spawn points, the enemy appears 3 s after the start and the respawner goes at 4 s.
    /// Without them nothing appears, and the respawner still goes at 4 s. The rows sit 0.05 s to
    /// either side of these moments.
    /// </summary>
    [Theory]
    // spawn points, seconds after start: whether the respawner remains, copies of the enemy
    [InlineData(0, 3.95, true, 0)]
    [InlineData(0, 4.05, false, 0)]
    [InlineData(2, 2.95, true, 0)]
    [InlineData(2, 3.05, true, 1)]
    [InlineData(2, 4.05, false, 1)]
    public void TheRespawner_BringsTheEnemyBackAtAPoint_OrRemovesItselfWithoutOne(int points, double seconds, bool remains, int copies)
    {
        GameObject enemy = Template("Spider");
        // The points lie 20 apart on x, farther than a copy may stray, so its position tells which
        // point it belongs to.
        for (int i = 0; i < points; i++)
            new GameObject("Point" + i) { tag = Tags.SpawnPoint }.transform.position = new Vector3(20f * i, 0f, 50f);
        var body = new GameObject("Spider_death(Clone)");
        RespawnMonsterC respawn = body.AddComponent<RespawnMonsterC>();
        respawn.enemy = enemy;

        _run.Seconds(seconds);

        Assert.Equal(remains, EngineObject.Alive(body));
        // The template is also called "Spider", but its inactive parent keeps it out of the count.
        // The name has no "(Clone)", so a copy must carry the enemy's plain name to be found.
        GameObject[] made = EngineObject.FindObjectsOfType<Transform>().Where(t => t.name == "Spider" && t.gameObject.activeInHierarchy)
            .Select(t => t.gameObject).ToArray();
        Assert.Equal(copies, made.Length);
        foreach (GameObject copy in made)
        {
            Vector3 p = copy.transform.position;
            Assert.InRange(p.z, 50f, 60f);
            // A copy may stand up to 10 units beyond its point on x and z: 0 to 10 for the first
            // point, 20 to 30 for the second.
            Assert.True(p.x is >= 0f and <= 10f || p.x is >= 20f and <= 30f);
            Assert.Equal(Quaternion.identity, copy.transform.rotation);
        }
    }

    /// <summary>
    /// With dontDestroy set, the body is still there after 5 s, past the 4 s at which it would
    /// otherwise be removed. The name decides the lift: 2 units for the spider and none for the
    /// goblin.
    /// </summary>
    [Theory]
    [InlineData("Spider_death(Clone)", 2f)]
    [InlineData("Goblin_death(Clone)", 0f)]
    public void AKeptDeathBody_IsRaisedOnlyForTheSpider(string name, float lift)
    {
        var body = new GameObject(name);
        body.AddComponent<RespawnMonsterC>().dontDestroy = true;
        _run.Seconds(5);
        Assert.True(EngineObject.Alive(body));
        Assert.Equal(lift, body.transform.position.y, 4);
    }

    [Fact]
    public void AFireProjectile_SetsOnlyTheFirstTargetOnFire()
    {
        GameObject fire = Template("Fire");
        // The template gets a rotation of its own, so the check on the flame can tell whether a
        // copy keeps it or takes the target's.
        fire.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        CatchFireC burn = new GameObject("Fireball").AddComponent<CatchFireC>();
        burn.fire = fire;
        var first = new GameObject("Goblin");
        first.transform.position = new Vector3(3f, 0f, 0f);
        var second = new GameObject("Orc");

        burn.catchFire(first);
        burn.catchFire(second);

        // The flame is looked up as a child of the target, so it must be attached to it as well as
        // placed there. The first call also clears allowFire, which is why the second target gets
        // none.
        Transform flame = first.transform.Find("Fire(Clone)")!;
        Assert.Equal(new Vector3(3f, 0f, 0f), flame.position);
        Assert.Equal(fire.transform.rotation, flame.rotation);
        Assert.Null(second.transform.Find("Fire(Clone)"));
        Assert.False(burn.allowFire);
    }
}
