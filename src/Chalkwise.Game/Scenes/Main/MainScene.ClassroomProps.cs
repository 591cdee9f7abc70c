using Chalkwise.Game.Classroom;

namespace Chalkwise.Game.Scenes.Main;

public sealed partial class MainScene
{
    public const string TelevisionName = "Television";
    private static readonly Color s_snackColor = Color.FromHex("E08A2E");

    private static void BuildClassroomProps(MainSceneContext scene, ClassroomParts parts)
    {
        // The quest-2 room calms down the first time the teacher walks up its middle aisle.
        BuiltClassroom quest2Room = scene.QuestRooms[2];
        var calm = new GameObject("Sphere") { tag = Tags.Sphere };
        calm.transform.SetParent(scene.StudentGroups[2].transform);
        calm.transform.position = quest2Room.At(-1.8f, 1f, -0.3f);
        SphereCollider calmZone = calm.AddComponent<SphereCollider>();
        calmZone.isTrigger = true;
        calmZone.radius = 1.2f;
        PlayIdleAnimation idle = calm.AddComponent<PlayIdleAnimation>();
        idle.Lvl2Models = [.. scene.Students[2]];
        idle.Arrow = parts.Arrows[2];

        // The door the quest-1 and quest-4 walkers push open slides along the back wall of the quest-4 room.
        BuiltClassroom quest4Room = scene.QuestRooms[4];
        GameObject slidingDoor = quest4Room.Door;
        var track = new GameObject("DoorTrack");
        track.transform.SetParent(quest4Room.Root.transform);
        track.transform.eulerAngles = new Vector3(0f, 0f, -90f);   // local up runs along the wall, toward +x
        track.transform.position = slidingDoor.transform.position + new Vector3(4.189f, 0f, 0f);
        Vector3 doorSize = slidingDoor.transform.localScale;
        slidingDoor.transform.SetParent(track.transform, worldPositionStays: false);
        slidingDoor.transform.localPosition = new Vector3(0f, -4.189f, 0f);
        slidingDoor.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        slidingDoor.transform.localScale = doorSize;
        slidingDoor.tag = Tags.RightDoor;
        parts.Throws.doorAtLevel3 = slidingDoor;

        // The other first-floor rooms have doors that slide aside while somebody stands in them.
        foreach (int q in (int[])[2, 6])
            AutoDoor(scene.QuestRooms[q].Door, q == 2 ? Tags.LeftDoor : Tags.RightDoor);

        // The television level also asks for a snack; it lies in the front gangway, inside that level's own group so
        // no other level shows it. The teacher picks it up by walking through it.
        BuiltClassroom quest8Room = scene.QuestRooms[8];
        GameObject snack = Block(Tags.Meat, scene.StudentGroups[8].transform, Vector3.zero, new Vector3(0.3f, 0.16f, 0.22f), s_snackColor);
        snack.transform.position = quest8Room.At(3f, 0.45f, RoomDepth / 2f - 2.9f);
        snack.GetComponent<BoxCollider>()!.isTrigger = true;

        // The ground-floor classroom and its students are switched off once the teacher is upstairs.
        var landing = new GameObject("ClassObjectsInActive");
        landing.transform.SetParent(scene.School.transform);
        landing.transform.position = new Vector3(-9f, FloorHeight + 1f, -RoomDepth / 2f - 2f + 4f);
        BoxCollider landingZone = landing.AddComponent<BoxCollider>();
        landingZone.isTrigger = true;
        landingZone.size = new Vector3(2.5f, 2f, 1.5f);
        ClassObjectsInActive hide = landing.AddComponent<ClassObjectsInActive>();
        hide.DownFloorClass = scene.GroundFloorClass;
        hide.DownFloorStudents = scene.DownFloorStudents;
    }

    /// <summary>Turns a room door so that its local up runs along the wall, and lets it slide while somebody stands in it.</summary>
    private static void AutoDoor(GameObject door, string tag)
    {
        Vector3 size = door.transform.localScale;
        door.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        door.transform.localScale = new Vector3(size.y, size.x, size.z);
        door.tag = tag;
        BoxCollider box = door.GetComponent<BoxCollider>() ?? door.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.95f, 0.9f, 6f);
        door.AddComponent<DoorOpenLeft>();
    }

    /// <summary>The quest-8 television on the side wall, held up without gravity until a ball hits it.</summary>
    private static GameObject Television(MainSceneContext scene)
    {
        BuiltClassroom room = scene.QuestRooms[8];
        room.Root.transform.Find("Floor")!.gameObject.tag = Tags.Floor;
        var tv = new GameObject(TelevisionName);
        tv.transform.SetParent(room.Root.transform);
        tv.transform.localPosition = new Vector3(RoomWidth / 2f - 0.3f, 1.45f, 0.1f);
        tv.transform.localEulerAngles = new Vector3(0f, -90f, 0f);
        tv.transform.localScale = new Vector3(2.2f, 1.3f, 0.2f);
        MeshRenderer screen = tv.AddComponent<MeshRenderer>();
        screen.sharedMaterial = new Material("TvScreen") { color = Color.white, mainTexture = Texture2D.Solid("tv-screen", Color.FromHex("2A3D66")) };
        tv.AddComponent<BoxCollider>();
        Rigidbody body = tv.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 6f;
        AudioSource audio = tv.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        tvHit hit = tv.AddComponent<tvHit>();
        hit.TvHit = AudioClip.Load("tv_hit");
        hit.TvGroundHit = AudioClip.Load("tv_ground_hit");
        hit.textureBroken = new Texture2D("tv-broken", 64, 64) { fill = Color.FromHex("3C3C3C"), gradientTo = Color.FromHex("B7B7B7") };
        hit.Smoke = Effect("Smoke", tv.transform, Color.FromHex("6E6E6E"), rate: 18f, speed: 0.6f, size: 0.5f, gravity: -0.05f);
        hit.spark = Effect("Spark", tv.transform, Color.FromHex("FFD34D"), rate: 40f, speed: 2.5f, size: 0.08f, gravity: 0.6f);
        return tv;
    }

    private static GameObject Effect(string name, Transform parent, Color color, float rate, float speed, float size, float gravity)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        ParticleSystem particles = go.AddComponent<ParticleSystem>();
        particles.startColor = color;
        particles.endColor = color.WithAlpha(0f);
        particles.emissionRate = rate;
        particles.startSpeed = speed;
        particles.startSize = size;
        particles.gravityModifier = gravity;
        particles.startLifetime = 1.5f;
        // The television rests on the floor once broken: out of sight its smoke and sparks only count their time.
        particles.cullingMode = ParticleSystemCullingMode.PauseAndCatchup;
        return go;
    }
}
