namespace Chalkwise.Game.Story;

/// <summary>
/// Flies a camera along lists of way points, one list after another with a pause between them, while two
/// characters walk forward. Sits on an object of the shot it films.
/// </summary>
public class Storyboard : Behaviour
{
    /// <summary>One camera path: its way points in order and the camera's speed in units per frame.</summary>
    public sealed class Scene
    {
        public string name = "";
        public Transform[] positions = [];
        public float camSpeed;
    }

    public const float WalkSpeed = 2f;
    public const float PauseBetweenPaths = 2f;
    private const float OnPointSqr = 1e-10f;

    public GameObject player = null!;
    public GameObject mate = null!;
    public GameObject Camera1 = null!;
    public Scene[] allScenes = [new()];
    public int scene;
    public int point;
    public bool allow = true;
    public bool scenePlay = true;
    public Transform[] playerPosition = [];
    public Transform[] matePosition = [];

    private CharacterController? _playerController;
    private CharacterController? _mateController;

    public override void Start()
    {
        _playerController = player.GetComponent<CharacterController>();
        _mateController = mate.GetComponent<CharacterController>();
    }

    public override void Update()
    {
        if (!allow)
            return;
        if (scenePlay)
            CameraStep();
        Vector3 step = Vector3.forward * (WalkSpeed * Time.deltaTime);
        if (Alive(_playerController))
            _playerController!.Move(step);
        if (Alive(_mateController))
            _mateController!.Move(step);
    }

    private void CameraStep()
    {
        // What follows the last path is left open: the camera holds where it is.
        if (scene < 0 || scene >= allScenes.Length || allScenes[scene].positions.Length == 0)
            return;
        Scene path = allScenes[scene];
        Transform cam = Camera1.transform;
        Vector3 target = path.positions[point].position;
        if ((cam.position - target).sqrMagnitude < OnPointSqr)
        {
            point += 1;
        }
        else
        {
            cam.LookAt(player.transform.position);
            cam.position = Vector3.MoveTowards(cam.position, target, path.camSpeed);
        }
        if (point > path.positions.Length - 1)
        {
            scenePlay = false;
            point = 0;
            StartCoroutine(NextPath());
        }
    }

    private IEnumerator NextPath()
    {
        yield return new WaitForSeconds(PauseBetweenPaths);
        scenePlay = true;
        scene += 1;
        if (scene < allScenes.Length && allScenes[scene].positions.Length > 0)
            Camera1.transform.position = allScenes[scene].positions[0].position;
        if (scene == 1)
        {
            Place(player, playerPosition);
            Place(mate, matePosition);
        }
    }

    private static void Place(GameObject who, Transform[] placements)
    {
        if (placements.Length == 0 || !Alive(placements[0]))
            return;
        who.transform.position = placements[0].position;
        who.transform.rotation = Quaternion.Euler(placements[0].eulerAngles);
    }
}
