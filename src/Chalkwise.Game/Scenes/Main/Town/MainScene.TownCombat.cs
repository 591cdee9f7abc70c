/*
 * Sets up fighting in the town's two woods, for the enemies and for the teachers. BuildTownCombat
 * first makes an inactive holder for templates and the shared bolt, then builds each enemy twice
 * through Enemy: a template in the holder and a live one in its wood. Every death body is then
 * pointed at the template, which is what lets an enemy return after it falls. Spawn points,
 * nettles and the cave gate follow, and BuildTeacherCombat ends by giving the teachers their
 * weapon, combo and pounce. The region groups, teachers and canvases in the two contexts must
 * already exist.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Main;

/// <summary>How an enemy of the town fights: its status, its chase and its blows.</summary>
public sealed record EnemyMind(int Health, int Atk, int Def, float DetectRange, float LostSight, float Speed, float AttackRange,
    float HitTime, float AttackDelay, int Exp)
{
    /// <summary>
    /// Each mind keeps LostSight well above DetectRange, and AttackRange above 0.6, because Enemy
    /// subtracts 0.6 from AttackRange to get the distance the enemy closes to.
    /// </summary>
    public static readonly EnemyMind Thug = new(Health: 90, Atk: 12, Def: 2, DetectRange: 12f, LostSight: 30f, Speed: 4.2f, AttackRange: 2.1f,
        HitTime: 0.3f, AttackDelay: 1.1f, Exp: 40);
    public static readonly EnemyMind Gunman = new(Health: 70, Atk: 8, Def: 1, DetectRange: 16f, LostSight: 34f, Speed: 3.4f, AttackRange: 2.1f,
        HitTime: 0.3f, AttackDelay: 1.3f, Exp: 60);
    public static readonly EnemyMind Boar = new(Health: 160, Atk: 18, Def: 4, DetectRange: 10f, LostSight: 26f, Speed: 5.2f, AttackRange: 2.6f,
        HitTime: 0.5f, AttackDelay: 1.4f, Exp: 90);
}

public sealed partial class MainScene
{
    public const KeyCode AttackKey = KeyCode.J;
    public const KeyCode PounceKey = KeyCode.Y;
    public const string AttackButtonName = "AttackButton";
    public const string PounceButtonName = "PounceButton";
    public const string BiteImageName = "BiteImage";
    public const string CombatButtonsName = "CombatButtons";

    // Enemy clips; the rigs pose each from its name.
    public const string EnemyIdle = "Idle";
    public const string EnemyGunIdle = "GunIdle";
    public const string EnemyRun = "Run";
    public const string EnemyPunch = "Punch";
    public const string EnemyShoot = "Shoot";
    public const string EnemyHurt = "Hurt";
    public const string EnemyDie = "Die";
    public const string BoarCharge = "TuskAttack";

    private static readonly Vector3 s_actionCameraPlace = new(4f, 5f, 6.5f);
    private static readonly Color s_targetColor = Color.FromHex("F5D023");
    private static readonly Color s_markColor = Color.FromHex("D8342A");
    private static readonly Color s_nettleColor = Color.FromHex("5E2F6E");
    private static readonly Color s_gateColor = Color.FromHex("7A7A80");
    private static readonly Color s_gunColor = Color.FromHex("222428");
    private static readonly Color s_boltColor = Color.FromHex("FFE066");

    private static readonly Sprite s_bite = new("bite-picture", new Texture2D("bite-picture", 256, 256)
    {
        fill = Color.FromHex("C8281E"), caption = "CHOMP!", captionColor = Color.FromHex("FFF4E0"),
    }) { shape = SpriteShape.Star };

    // Enemies: which, where (world x, z, yaw) and in which wood; the "target" child, mark and respawn follow the name.
    private static readonly (string Name, float X, float Z, float Yaw, bool EastWood)[] s_enemies =
    [
        ("Thug1", -55f, -196f, 20f, false), ("Thug2", -78f, -150f, 160f, false), ("Gunman1", 122f, -158f, 250f, true),
        ("Boar1", 100f, -186f, 90f, true),
    ];

    /// <summary>
    /// The first two points lie in the west wood, the last two in the east. They hold no link to an
    /// enemy: the death bodies name only the tag these points share.
    /// </summary>
    private static readonly Vector3[] s_spawnPoints = [new(-62f, 0f, -205f), new(-95f, 0f, -160f), new(108f, 0f, -202f), new(148f, 0f, -138f)];

    private static void BuildTownCombat(MainSceneContext scene, TownContext town)
    {
        // The holder is switched off before anything is put into it, so the templates, the death
        // bodies and the bolt are inactive in the scene from the start and do not fight, fall or
        // fly by themselves.
        var templates = new GameObject("CombatTemplates");
        templates.transform.SetParent(town.Root.transform);
        templates.SetActive(false);
        GameObject bolt = Bolt(templates.transform);

        foreach ((string name, float x, float z, float yaw, bool east) in s_enemies)
        {
            // The enemies join the same groups as the timid animals of their wood, so they belong
            // to that region along with them.
            Transform group = (east ? town.JungleAnimals : town.Jungle2Animals).transform;
            // The template is a complete second enemy kept at the origin. It has to be separate
            // from the live one, which may be gone by the time a new enemy is wanted.
            GameObject template = Enemy(templates.transform, name, bolt, templates.transform);
            template.transform.position = Vector3.zero;
            GameObject live = Enemy(group, name, bolt, templates.transform);
            live.transform.position = new Vector3(x, 0f, z);
            live.transform.eulerAngles = new Vector3(0f, yaw, 0f);
            // Enemy makes a new death body on each call, so the template and the live enemy own
            // one each, and both need this link. It can only be set here, once the template
            // exists. Because the template's own death body also names the template, an enemy made
            // from it can fall and return again.
            foreach (GameObject e in (GameObject[])[template, live])
                e.GetComponent<CharacterStatus>()!.deathBody!.GetComponent<RespawnMonsterC>()!.enemy = template;
            // Comes after the live enemy is placed, since the mark takes its position from it.
            // Templates get no mark.
            Mark(group, name, live);
        }
        foreach (Vector3 at in s_spawnPoints)
        {
            var point = new GameObject("EnemySpawn") { tag = Tags.SpawnPoint };
            point.transform.SetParent(town.Root.transform);
            point.transform.position = at;
        }

        Nettles(town.Jungle2Animals.transform, new Vector3(-36f, 0f, -176f));
        CaveGate(town.JungleAnimals.transform, new Vector3(142f, 0f, -150f));
        BuildTeacherCombat(scene, town);
    }

    /// <summary>
    /// An enemy tagged "Enemy": its capsule, status with a death body that respawns it, the enemy AI with its
    /// wanderer, a "target" child shown by the pounce's button; the gunman also shoots, the boar charges with its tusks.
    /// </summary>
    private static GameObject Enemy(Transform parent, string name, GameObject bolt, Transform templates)
    {
        // The start of the name decides the kind, with case counting: "Boar1" is a boar, "Gunman1"
        // a gunman, and any other name falls through to a thug. Renaming a row in s_enemies can
        // therefore change its body, status and attack.
        bool boar = name.StartsWith("Boar", StringComparison.Ordinal);
        bool gunman = name.StartsWith("Gunman", StringComparison.Ordinal);
        EnemyMind mind = boar ? EnemyMind.Boar : gunman ? EnemyMind.Gunman : EnemyMind.Thug;
        var root = new GameObject(name) { tag = Tags.Enemy };
        root.transform.SetParent(parent);
        root.AddComponent<AudioSource>();

        GameObject model;
        if (boar)
        {
            CreatureBody(root, CreatureLook.Boar);
            model = CreatureModel(root, CreatureLook.Boar);
        }
        else
        {
            CharacterController body = root.AddComponent<CharacterController>();
            body.height = 1.8f;
            body.radius = 0.38f;
            // The centre is half the height plus the skin width, so the capsule's lower end is one
            // skin width above the root's origin and the root can be placed at ground level. The
            // height must be set first, as it is read here.
            body.center = new Vector3(0f, body.height / 2f + body.skinWidth, 0f);
            model = EnemyFigure(root, gunman);
        }
        Animation clips = model.AddComponent<Animation>();
        // The same name goes to the clip and, further down, to the AI, which is given names and
        // not clips; the two must agree or the AI would ask for a clip the model does not have.
        string idle = gunman ? EnemyGunIdle : EnemyIdle;
        Clip(clips, idle, 3f, WrapMode.Loop);
        Clip(clips, EnemyRun, 0.7f, WrapMode.Loop);
        Clip(clips, boar ? BoarCharge : EnemyPunch, 0.9f, WrapMode.Once);
        Clip(clips, EnemyHurt, 0.4f, WrapMode.Once);
        // Null for thugs and boars, and that null is what later keeps the shooting skill off them.
        AnimationClip? shoot = gunman ? Clip(clips, EnemyShoot, 0.6f, WrapMode.Once) : null;

        CharacterStatus status = root.AddComponent<CharacterStatus>();
        status.health = status.maxHealth = mind.Health;
        status.atk = mind.Atk;
        status.def = mind.Def;
        // The death body is stored under the templates even for a live enemy, so it stays inactive
        // and does not go away with the enemy's own hierarchy.
        status.deathBody = DeathBody(templates, name, boar, mind.Exp);

        EnemyAI ai = root.AddComponent<EnemyAI>();
        ai.mainModel = model;
        ai.detectRange = mind.DetectRange;
        ai.lostSight = mind.LostSight;
        ai.speed = mind.Speed;
        ai.attackRange = mind.AttackRange;
        // The enemy closes in to 0.6 less than its reach, so its target is inside the blow when it
        // stops: 1.5 against 2.1 for a thug, 2.0 against 2.6 for the boar.
        ai.approachDistance = mind.AttackRange - 0.6f;
        ai.hitTime = mind.HitTime;
        ai.attackDelay = mind.AttackDelay;
        ai.idleAnimation = idle;
        ai.movingAnimation = EnemyRun;
        ai.attackAnimation = boar ? BoarCharge : EnemyPunch;
        ai.hurtAnimation = EnemyHurt;

        // Wandering has its own slow pace, 1.4 against a chase of 3.4 or more, and shares its
        // distance limits with the timid animals, so changing those constants affects both.
        PatrollingAiC walk = root.AddComponent<PatrollingAiC>();
        walk.speed = 1.4f;
        walk.idleDuration = 3f;
        walk.moveDuration = 2f;
        walk.restDistance = CreatureRestDistance;
        walk.closeDistance = CreatureCloseDistance;
        walk.farStepFrames = CreatureFarStepFrames;

        if (shoot is not null)
        {
            // The shot reaches 14, inside the gunman's detect range of 16 and far beyond its punch
            // at 2.1, so it has an attack while still walking up. The cast time of 0.4 falls
            // within the 0.6 clip. All gunmen refer to the one bolt made in BuildTownCombat.
            MonsterSkillC skills = root.AddComponent<MonsterSkillC>();
            skills.useSkill = true;
            skills.delay = 3f;
            skills.skillDistance = 14f;
            skills.skillSet = [new SkillSetting { skillName = "Shot", skillPrefab = bolt, skillAnimation = shoot, castTime = 0.4f, delayTime = 1.2f }];
        }

        // The child carries the name FuriousAttack defines, and that constant is the link between
        // the two. It starts hidden and hangs lower over the boar, at 1.9 instead of 2.5, because
        // the boar is not as tall.
        GameObject target = Marker(FuriousAttack.TargetChild, root.transform, new Vector3(0f, boar ? 1.9f : 2.5f, 0f), s_targetColor, 0.55f);
        target.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the child holding the rig, not the root, because Enemy puts the Animation on that
    /// child and gives it to the AI as the main model. The gun is a child of the model as well, so
    /// it moves and turns with the figure.
    /// </summary>
    private static GameObject EnemyFigure(GameObject root, bool gunman)
    {
        var model = new GameObject(root.name + "Model");
        model.transform.SetParent(root.transform, worldPositionStays: false);
        CharacterRig rig = model.AddComponent<CharacterRig>();
        rig.kind = CharacterKind.Teacher;
        rig.skinColor = Color.FromHex(gunman ? "C8956A" : "E2B48C");
        rig.hairColor = Color.FromHex("1A1A1A");
        rig.shirtColor = Color.FromHex(gunman ? "3B4A2A" : "5A1F24");
        rig.trousersColor = Color.FromHex("22252C");
        rig.hairStyle = gunman ? HairStyle.Bald : HairStyle.Spiky;
        rig.heightScale = 1.02f;
        if (gunman)
        {
            // Held at the hands of the gun-ready and shooting poses.
            var gun = new GameObject("Gun");
            gun.transform.SetParent(model.transform, worldPositionStays: false);
            gun.transform.localPosition = new Vector3(0f, 1.25f, 0.55f);
            gun.transform.localScale = new Vector3(0.09f, 0.14f, 0.55f);
            MeshRenderer look = gun.AddComponent<MeshRenderer>();
            look.mesh = PrimitiveMesh.Cube;
            look.sharedMaterial = new Material("Gun") { color = s_gunColor };
        }
        return model;
    }

    /// <summary>The enemy's body once it fell: it lies there, gives the teacher experience and brings the enemy back.</summary>
    private static GameObject DeathBody(Transform templates, string enemyName, bool boar, int exp)
    {
        var body = new GameObject(enemyName + "_death");
        body.transform.SetParent(templates);
        var model = new GameObject("Body");
        model.transform.SetParent(body.transform, worldPositionStays: false);
        if (boar)
        {
            // CreatureModel attaches its result to the body it is given, so the boar is moved one
            // level down to sit under "Body", keeping its local placement.
            CreatureModel(body, CreatureLook.Boar).transform.SetParent(model.transform, worldPositionStays: false);
        }
        else
        {
            CharacterRig rig = model.AddComponent<CharacterRig>();
            rig.kind = CharacterKind.Teacher;
            rig.shirtColor = Color.FromHex("5A1F24");
            rig.trousersColor = Color.FromHex("22252C");
        }
        // The Animation must sit on the object that carries the rig. For a person that is "Body"
        // itself; for the boar it is the only child of "Body", the model just moved there.
        GameObject posed = boar ? model.transform.GetChild(0).gameObject : model;
        Animation fall = posed.AddComponent<Animation>();
        // ClampForever holds the last pose, so the body stays down after the 0.8 second fall
        // instead of returning to its first pose.
        fall.clip = Clip(fall, EnemyDie, 0.8f, WrapMode.ClampForever);
        body.AddComponent<GainEXPC>().expGain = exp;
        // The enemy to bring back is left open here, as the template is still being built;
        // BuildTownCombat fills it in. A death body made elsewhere would need the same step.
        RespawnMonsterC respawn = body.AddComponent<RespawnMonsterC>();
        respawn.pointName = Tags.SpawnPoint;
        respawn.delay = 8f;
        respawn.randomPoint = 4f;
        return body;
    }

    /// <summary>The enemy's minimap mark, named after it, red, above its head.</summary>
    private static void Mark(Transform parent, string enemyName, GameObject enemy)
    {
        // The mark hangs on the region group and not on the enemy, so it does not move with the
        // enemy through the hierarchy. Marker reads this world position as a local one, which
        // holds while the group sits unrotated and unscaled at the origin.
        GameObject mark = Marker(enemyName + MinimapMark.NameSuffix, parent, enemy.transform.position + new Vector3(0f, 3.1f, 0f), s_markColor, 0.7f);
        mark.tag = Tags.Mark;
        mark.AddComponent<MinimapMark>();
    }

    /// <summary>
    /// Makes a thin glowing disc for both the minimap marks and the pounce targets. The position is
    /// relative to the parent: an enemy's root for a target, the region group for a mark. The disc
    /// has no collider, so it blocks nothing.
    /// </summary>
    private static GameObject Marker(string name, Transform parent, Vector3 position, Color color, float size)
    {
        var marker = new GameObject(name);
        marker.transform.SetParent(parent, worldPositionStays: false);
        marker.transform.localPosition = position;
        marker.transform.localScale = new Vector3(size, 0.08f, size);
        MeshRenderer look = marker.AddComponent<MeshRenderer>();
        look.mesh = PrimitiveMesh.Cylinder;
        look.sharedMaterial = new Material(name) { color = color, emission = color * 0.6f };
        return marker;
    }

    /// <summary>The gunman's shot: a glowing bolt that flies at the teacher, hurts it and stops at walls.</summary>
    private static GameObject Bolt(Transform templates)
    {
        var bolt = new GameObject("Bolt");
        bolt.transform.SetParent(templates);
        bolt.transform.localScale = Vector3.one * 0.25f;
        MeshRenderer look = bolt.AddComponent<MeshRenderer>();
        look.mesh = PrimitiveMesh.Sphere;
        look.sharedMaterial = new Material("Bolt") { color = s_boltColor, emission = s_boltColor };
        // The radius is scaled with the object: 0.5 times 0.25 makes a ball of 0.125 in the world,
        // the same as the visible sphere. As a trigger it reports a touch without pushing what it
        // meets.
        SphereCollider ball = bolt.AddComponent<SphereCollider>();
        ball.radius = 0.5f;
        ball.isTrigger = true;
        // The bolt has a body so that its trigger can report contacts while it moves; gravity is
        // off so that it does not drop on the way.
        bolt.AddComponent<Rigidbody>().useGravity = false;
        BulletStatus status = bolt.AddComponent<BulletStatus>();
        status.damage = 10;
        status.speed = 20f;
        status.shooterTag = Tags.Enemy;
        // Taken as seconds, and the speed of 20 as units per second, this lets a bolt fly up to 30
        // units, about twice the distance the gunman shoots from.
        bolt.AddComponent<BulletShotC>().duration = 1.5f;
        return bolt;
    }

    /// <summary>A patch of stinging nettles: a damage volume the teacher should walk round.</summary>
    private static void Nettles(Transform parent, Vector3 at)
    {
        var patch = new GameObject("Nettles");
        patch.transform.SetParent(parent);
        patch.transform.position = at;
        for (int i = 0; i < 9; i++)
        {
            var stalk = new GameObject("Nettle");
            stalk.transform.SetParent(patch.transform, worldPositionStays: false);
            // The remainder picks the column and the quotient the row of a 3 by 3 grid around the
            // patch's centre. For i = 5 that is column 2 and row 1, so x = 1.8 and z = 0. A height
            // of 0.45 is half a stalk, which stands it on the ground.
            stalk.transform.localPosition = new Vector3((i % 3 - 1) * 1.8f, 0.45f, (i / 3 - 1) * 1.8f);
            stalk.transform.localScale = new Vector3(0.7f, 0.9f, 0.7f);
            stalk.transform.localEulerAngles = new Vector3(0f, 25f * i, 0f);
            MeshRenderer look = stalk.AddComponent<MeshRenderer>();
            look.mesh = PrimitiveMesh.Cube;
            look.sharedMaterial = new Material("Nettle") { color = s_nettleColor };
        }
        // One volume on the patch does the harm; the stalks have no colliders, so they do not stop
        // anyone. It reaches 2.8 from the centre while the outer stalks stand at 1.8, so the
        // damage begins slightly before the leaves, and it covers the ground up to a height of 2.
        BoxCollider volume = patch.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(5.6f, 2f, 5.6f);
        patch.AddComponent<DamageAreaC>().damage = 20;
    }

    /// <summary>A stone arch in the east wood: walking through it takes the teacher to the cave.</summary>
    private static void CaveGate(Transform parent, Vector3 at)
    {
        var gate = new GameObject("CaveGate");
        gate.transform.SetParent(parent);
        gate.transform.position = at;
        // Two posts and a lintel. The posts' inner faces are at 1.4 on either side, an opening of
        // 2.8 that takes the 2.6 wide portal; the lintel's underside at 3.15 dips just below the
        // post tops at 3.2, which leaves no gap.
        foreach ((Vector3 p, Vector3 s) in ((Vector3, Vector3)[])[
            (new Vector3(-1.8f, 1.6f, 0f), new Vector3(0.8f, 3.2f, 0.8f)), (new Vector3(1.8f, 1.6f, 0f), new Vector3(0.8f, 3.2f, 0.8f)),
            (new Vector3(0f, 3.5f, 0f), new Vector3(4.4f, 0.7f, 0.9f))])
        {
            var stone = new GameObject("Stone");
            stone.transform.SetParent(gate.transform, worldPositionStays: false);
            stone.transform.localPosition = p;
            stone.transform.localScale = s;
            MeshRenderer look = stone.AddComponent<MeshRenderer>();
            look.mesh = PrimitiveMesh.Cube;
            look.sharedMaterial = new Material("Stone") { color = s_gateColor };
            // The collider keeps its default size and takes the stone's shape from the scale, so
            // the posts are solid and the way in is between them.
            stone.AddComponent<BoxCollider>();
        }
        var portal = new GameObject("CavePortal");
        portal.transform.SetParent(gate.transform, worldPositionStays: false);
        portal.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        portal.transform.localScale = new Vector3(2.6f, 3f, 0.1f);
        MeshRenderer glow = portal.AddComponent<MeshRenderer>();
        glow.mesh = PrimitiveMesh.Cube;
        glow.sharedMaterial = new Material("Portal") { color = Color.FromHex("1C1430"), emission = Color.FromHex("2A1A50") };
        BoxCollider volume = portal.AddComponent<BoxCollider>();
        // Unlike the stones, the portal can be walked into, and that contact is what the
        // teleporter works from.
        volume.isTrigger = true;
        TeleporterC teleporter = portal.AddComponent<TeleporterC>();
        teleporter.teleportToMap = SceneNames.Cave;
        // The entrance name comes from the cave scene's own constant, so both sides agree on the
        // arrival point. It belongs with the map named above: change one and the other must
        // follow.
        teleporter.spawnPointName = Cave.CaveScene.EntranceName;
    }

    /// <summary>
    /// The teacher's side of a fight: the combo on a key, the mouse and an on-screen button, a ruler as its weapon,
    /// the pounce on every teacher with its targets button and the bite picture.
    /// </summary>
    private static void BuildTeacherCombat(MainSceneContext scene, TownContext town)
    {
        // On the controls' canvas, so the pounce hides them with the other controls.
        Transform buttons = UiBuilder.Node(scene.Controls.transform, CombatButtonsName, UiRect.Fill()).transform;
        // Beside the stick, clear of the teacher and what it fights in the middle of the view.
        HoldButton(buttons, AttackButtonName, HudLayout.Hit, "HIT", TouchInput.Fire1, AttackKey);
        Button pounce = UiBuilder.Button(buttons, PounceButtonName, HudLayout.Pounce, "POUNCE", PounceKey,
            ButtonKind.Danger);
        pounce.gameObject.GetComponentInChildren<Text>(true)!.fontSize = UiTheme.SmallSize;
        // The picture goes on the panels' canvas, because the pounce hides the controls' canvas
        // and would hide the picture with it.
        Image bite = UiBuilder.Image(scene.Panels.transform, BiteImageName, UiRect.Centre(300f, 300f), s_bite, Color.white);
        // The picture must not catch clicks meant for what lies beneath it.
        bite.raycastTarget = false;
        bite.gameObject.SetActive(false);

        foreach (TeacherParts teacher in scene.Teachers)
        {
            GameObject root = teacher.Root;
            ComboAttackC combo = root.AddComponent<ComboAttackC>();
            // Key and button are the same pair the on-screen HIT button was given, so the
            // keyboard, the mouse and the screen all lead to this one combo.
            combo.attackKey = AttackKey;
            combo.attackButton = TouchInput.Fire1;
            combo.comboStates = Characters.Combo;
            // A click in a classroom must not swing the teacher's fists.
            town.EnabledInTown.Add(combo);
            InventoryC bag = root.AddComponent<InventoryC>();
            bag.weapons = [new WeaponItem { itemName = "Ruler", attack = 25, whileAttack = 0 }];
            // An index into the weapons above, where 0 is the ruler; it must stay within the
            // array.
            bag.weaponEquip = 0;
            // The teacher's root must already carry a CharacterStatus, since none is added here.
            root.GetComponent<CharacterStatus>()!.atk = 10;

            // The pounce's camera circles the model looking at its feet: from this far up and out the whole teacher
            // and the prey stay in view.
            Transform action = teacher.ActionCamera.transform;
            // The place is set before the camera is aimed, because LookAt works out the direction
            // from where the camera stands at that moment.
            action.localPosition = s_actionCameraPlace;
            action.LookAt(root.transform.position + Vector3.up * 0.9f);

            Animation clips = teacher.Model.AddComponent<Animation>();
            // Both clips belong to the pounce, so nothing may play until the attack asks for it.
            clips.playAutomatically = false;
            Clip(clips, FuriousAttack.RunningClip, 0.5f, WrapMode.Loop);
            Clip(clips, FuriousAttack.AttackClip, 0.3f, WrapMode.Once);
            FuriousAttack attack = root.AddComponent<FuriousAttack>();
            attack.mainModel = teacher.Model;
            // Each teacher's attack knows only that teacher and the main camera, both in slot 0.
            // The two arrays go together by index, so a further player would need its camera in
            // the same slot.
            attack.players = [root, null, null];
            attack.Cams = [scene.MainCamera, null, null];
            attack.biteImage = bite;
            // There is one button for all teachers, so a press calls showTargets on every
            // teacher's attack, in the order of scene.Teachers.
            pounce.onClick.AddListener(attack.showTargets);
        }
        town.Opened.Add(buttons.gameObject);
    }
}
