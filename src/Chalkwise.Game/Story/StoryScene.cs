using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Story;

/// <summary>
/// The story introduction as a row of staged shots: each shot places the camera, shows its actors, moves them and
/// types its caption letter by letter; after the last shot, or on a skip, the loading scene takes over. Sits on the
/// story scene's director object.
/// </summary>
public partial class StoryScene : Behaviour
{
    /// <summary>One shot: its actors (the children of <see cref="Actors"/>), camera placement, optional look point and length.</summary>
    public sealed class Scenes
    {
        public string scene = "";
        public GameObject Actors = null!;
        public Transform camPosition = null!;
        public Transform? lookPoint;
        public float time;
    }

    public const int LastShot = 5;
    public const float LetterDelay = 0.02f;
    public const float HandOffDelay = 0.2f;

    public static readonly string[] Captions =
    [
        "Doroda Vodu was known as one of the peaceful city untill the crime rate suddenly increased",
        "Mafia and drug dealers took over the city, money corrputed some police members and the innocent civilians were suffering",
        "Advanced Research Laboratory was successfull in preparing the enhanced soldier named as 'Marshalon' ",
        "Soldier was genetically enhanced, highly trained fighter and equipped with a JetPack.",
        "Project Marshalon is met with applause and now ready to be released.",
        "Its time to restore the Peace...",
    ];

    public GameObject Camera = null!;
    public Image panel = null!;
    public GameObject multiCam = null!;
    public int lastingScene;
    public Scenes[] SceneNum = [new()];
    public bool allow;
    public int scene;

    private Text? _caption;
    private Coroutine? _typing;
    private readonly WaitForSeconds _letterWait = new(LetterDelay);
    private readonly ShotCast _cast = new();

    public override void Start()
    {
        _caption = panel.GetComponentInChildren<Text>(true);
        foreach (Scenes shot in SceneNum)
        {
            if (Alive(shot.Actors))
                shot.Actors.SetActive(false);
        }
        lastingScene = LastShot;
        StartShot();
    }

    /// <summary>Ends the story at once: the loading scene follows, and nothing of the story runs on.</summary>
    public void skipStory()
    {
        StopAllCoroutines();
        SceneLoader.Load(SceneNames.Loading);
    }

    private Scenes? Current => scene >= 0 && scene < SceneNum.Length ? SceneNum[scene] : null;

    private void StartShot()
    {
        Scenes? shot = Current;
        if (shot is null)
        {
            Debug.Log("No story shot " + scene);
            skipStory();
            return;
        }
        if (Alive(shot.Actors))
            shot.Actors.SetActive(true);
        _cast.Take(shot.Actors);
        Transform cam = Camera.transform;
        if (Alive(shot.camPosition))
            cam.position = shot.camPosition.position;
        if (Alive(shot.lookPoint))
        {
            Debug.Log(shot.lookPoint!.name);
            cam.LookAt(shot.lookPoint.position);
        }
        // A caption still typing from the last shot stops here, so the two never mix in the label.
        if (_typing is not null)
            StopCoroutine(_typing);
        _typing = StartCoroutine(TypeCaption(scene < Captions.Length ? Captions[scene] : ""));
        StartCoroutine(RunShot(shot));
    }

    private IEnumerator TypeCaption(string caption)
    {
        if (_caption is null)
            yield break;
        _caption.text = "";
        for (int i = 0; i < caption.Length; i++)
        {
            yield return _letterWait;
            // The caption's first letters, as characters: no string is made for each step.
            _caption.SetText(caption.AsSpan(0, i + 1));
        }
        _typing = null;
    }

    private IEnumerator RunShot(Scenes shot)
    {
        allow = true;
        yield return new WaitForSeconds(shot.time);
        allow = false;
        if (Alive(shot.Actors))
            shot.Actors.SetActive(false);
        scene += 1;
        if (scene > lastingScene)
        {
            yield return new WaitForSeconds(HandOffDelay);
            skipStory();
        }
        else
        {
            StartShot();
        }
    }
}
