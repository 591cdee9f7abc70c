/*
 * Builds the second shot's set and cast under one object that starts inactive, plus the elephant
 * that charges through it. BuildStreet opens the shot's record first, then adds the cast, the
 * colliders through which they meet, and the scenery. The robot and the elephant each carry an
 * ActionScene listed in the film's Reactors; BuildDirector later gives those their Controller, so
 * it has to run after this.
 */
using Chalkwise.Game.Story;
using static Chalkwise.Game.Scenes.Story.StoryProps;

namespace Chalkwise.Game.Scenes.Story;

public sealed partial class StoryIntroScene
{
    /// <summary>
    /// Shot 1, across a night street: a gunman backs off towards the mafia's car while two civilians back away from
    /// him with their hands up, into the zone of a bought police robot, which draws its gun and stops everyone. Behind
    /// them a charging elephant rams a civilian's car.
    /// </summary>
    private static void BuildStreet(StoryFilm film)
    {
        // The index comes from the number of shots already recorded: built second, this one gets
        // index 1, so its set stands at x = 400. Positions below are local to it.
        Transform shot = Shot(film, "Mafia street", camera: new Vector3(1.5f, 2.9f, -9.5f), look: new Vector3(1.5f, 1.3f, 2f));

        // The cast goes in before the scenery, because the shot moves its actors by taking the
        // first children of this object.
        Person("Gunman", shot, new Vector3(-1.2f, 0f, 0.6f), 90f, PersonLook.Thug, "Aim", walker: true);
        GameObject first = Person("Civilian", shot, new Vector3(1.7f, 0f, 0.2f), -90f, PersonLook.Civilians[0], "HandsUp", walker: true);
        var trigger = new GameObject(ActionScene.TriggerName);
        trigger.transform.SetParent(first.transform, false);
        trigger.transform.localPosition = new Vector3(0f, 1f, 0f);
        SphereCollider reach = trigger.AddComponent<SphereCollider>();
        reach.radius = 0.35f;
        reach.isTrigger = true;
        // Kinematic, so the sphere is carried along by the civilian instead of falling under
        // gravity.
        trigger.AddComponent<Rigidbody>().isKinematic = true;
        Person("Civilian", shot, new Vector3(2.5f, 0f, 1.3f), -100f, PersonLook.Civilians[1], "HandsUp", walker: true);

        GameObject robot = Person(ActionScene.Robot, shot, new Vector3(5.6f, 0f, 0.7f), -90f, PersonLook.Robot, state: null);
        Clips(robot, "Idle", ActionScene.GunIdleClip);
        AddController(robot, PersonLook.Robot.Height);
        // The robot faces -x, so the box's local z runs along the street: it covers x 3.8 to 5.0.
        // The civilian's sphere starts with its edge at 1.7 + 0.35 = 2.05 and enters after backing
        // 1.75 units.
        BoxCollider zone = robot.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0f, 1f, 1.2f);
        zone.size = new Vector3(2.6f, 2f, 1.2f);
        film.Reactors.Add(robot.AddComponent<ActionScene>());
        Part("Visor", robot.transform, PrimitiveMesh.Cube, new Vector3(0f, 1.86f, 0.14f), new Vector3(0.26f, 0.06f, 0.05f), Color.FromHex("#FF3B30"),
            default, Color.FromHex("#FF3B30"));
        Car("PoliceCar", shot, new Vector3(8.6f, 0f, 2.2f), 10f, Color.FromHex("#E9ECF0"));
        // A child of the shot, not of the car, so moving the car means moving this too. Its
        // underside, 1.375, meets the cabin's top.
        Block("Siren", shot, new Vector3(8.7f, 1.45f, 2.2f), new Vector3(0.9f, 0.15f, 0.3f), Color.FromHex("#3050FF"), Color.FromHex("#3050FF"));

        GameObject elephant = Elephant(shot, new Vector3(-15f, 0f, 5.2f));
        film.Reactors.Add(elephant.AddComponent<ActionScene>());
        // Shares the elephant's z of 5.2, which puts it straight in the charge's path.
        GameObject hitCar = Car(ActionScene.HitCar, shot, new Vector3(-4.5f, 0f, 5.2f), 0f, Color.FromHex("#E3A33B"));
        BoxCollider carBody = hitCar.AddComponent<BoxCollider>();
        carBody.center = new Vector3(0f, 0.8f, 0f);
        carBody.size = new Vector3(1.8f, 1.3f, 4f);
        Rigidbody carMass = hitCar.AddComponent<Rigidbody>();
        carMass.mass = 1.5f;
        // A ram pushes the car along without tipping or spinning it.
        carMass.freezeRotation = true;

        Car("MafiaCar", shot, new Vector3(-6.5f, 0f, -0.4f), 90f, Color.FromHex("#151518"));
        Person("MafiaBoss", shot, new Vector3(-6.8f, 0f, -2f), 40f, PersonLook.MafiaBoss, "Idle3");
        Person("Dealer", shot, new Vector3(-4.6f, 0f, -1.9f), 20f, PersonLook.Dealer, "S_Thinking");
        Block("MoneyBag", shot, new Vector3(-4.3f, 0.25f, -1.5f), new Vector3(0.5f, 0.5f, 0.35f), Color.FromHex("#6B8E3A"));

        Lighting(shot, new Vector3(40f, 30f, 0f), Color.FromHex("#8FA0D8"), 0.55f, Color.FromHex("#3A3450"));
        Sky(shot, new Vector3(0f, 20f, 60f), new Vector3(300f, 60f, 2f), Color.FromHex("#0B0F24"), Color.FromHex("#3A2F55"));
        // Solid, since the car's rigidbody needs a collider under it.
        Ground("Road", shot, new Vector3(0f, 0f, 2f), new Vector2(80f, 9f), s_asphalt, solid: true);
        Ground("Pavement", shot, new Vector3(0f, 0.08f, 9f), new Vector2(80f, 5f), s_pavement);
        Ground("Pavement", shot, new Vector3(0f, 0.08f, -5f), new Vector2(80f, 3f), s_pavement);
        for (int i = 0; i < 6; i++)
        {
            float x = -26f + i * 10.5f;
            // Storeys run 3, 6, 5, 4, 3, 6, as i * 3 % 4 is taken before the addition.
            Building("Building", shot, new Vector3(x, 0f, 17f), 10f, 10f, 3 + i * 3 % 4, s_duskWalls[i % s_duskWalls.Length], Color.FromHex("#E8C36A"));
            StreetLamp(shot, new Vector3(x + 5f, 0f, 7f), lit: true);
        }
        // Just proud of the third building's front at z = 12, clear of its windows and pillars.
        Block("Graffiti", shot, new Vector3(-5f, 2.2f, 11.9f), new Vector3(4f, 1.2f, 0.05f), Color.FromHex("#C0392B"), Color.FromHex("#401010"));
    }

    /// <summary>
    /// An elephant named "ELEPHANT", facing +x, on a character controller clear of the ground: a creature rig posed
    /// from its clip, walking, then lowering its tusks when it attacks.
    /// </summary>
    private static GameObject Elephant(Transform parent, Vector3 localPosition)
    {
        GameObject elephant = Group(ActionScene.Elephant, parent, localPosition, yaw: 90f);
        Color skin = Color.FromHex("#8C8A8E");
        CreatureRig rig = elephant.AddComponent<CreatureRig>();
        rig.bodyColor = skin;
        rig.patchColor = skin;
        rig.headColor = skin;
        rig.legColor = Shade(skin, 0.9f);
        rig.hornColor = Color.FromHex("#F4EEDC");
        rig.bodyLength = 3.2f;
        rig.bodyDepth = 1.7f;
        rig.bodyWidth = 1.8f;
        rig.legLength = 1.3f;
        rig.neckLength = 0.35f;
        rig.neckRise = 15f;
        rig.headSize = 1.2f;
        rig.snoutLength = 1.4f;
        rig.tailLength = 0.7f;
        rig.earSize = 0.95f;
        rig.tusks = true;
        Clips(elephant, "Walk", ActionScene.AttackClip);
        // Set up by hand because AddController fixes the radius at 0.3. The capsule's bottom is at
        // 1.95 - 3.6 / 2 = 0.15, above the road's top at 0.
        CharacterController body = elephant.AddComponent<CharacterController>();
        body.radius = 1.6f;
        body.height = 3.6f;
        body.center = new Vector3(0f, 1.95f, 0.4f);
        return elephant;
    }
}
