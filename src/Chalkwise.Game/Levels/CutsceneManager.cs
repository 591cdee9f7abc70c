namespace Chalkwise.Game.Levels;

/// <summary>
/// The cutscene camera: each quest's shot starts at a point and pushes in on an actor. Sits on the cutscene
/// camera object, which it activates for a shot and deactivates after it.
/// </summary>
public class CutsceneManager : Behaviour
{
    /// <summary>One authored shot.</summary>
    public sealed class Scenes
    {
        public GameObject? actor;
        public GameObject? initialPoint;
    }

    public const float StopBeforeEnd = 0.5f;
    public const float HoldAfterStop = 1f;

    public Scenes[] scene = [];
    public float speed;
    public bool started;
    public int questNo;

    /// <summary>Moves the camera for <paramref name="seconds"/> − 0.5 s, holds it 1 s, then deactivates it.</summary>
    public void StartCutscene(int questNumber, float seconds)
    {
        gameObject.SetActive(true);
        questNo = questNumber;
        GameObject? start = Shot(questNumber)?.initialPoint;
        if (Alive(start))
            transform.position = start!.transform.position;
        else
            Debug.Log("No cutscene shot for quest " + questNumber);
        StartCoroutine(RunShot(seconds));
    }

    public override void Update()
    {
        if (!started)
            return;
        GameObject? actor = Shot(questNo)?.actor;
        if (Alive(actor))
            transform.LookAt(actor!.transform.position);
        transform.position += transform.forward * (speed * Time.deltaTime);
    }

    private IEnumerator RunShot(float seconds)
    {
        started = true;
        // A shot shorter than the stop margin ends its movement at once.
        if (seconds - StopBeforeEnd > 0f)
            yield return new WaitForSeconds(seconds - StopBeforeEnd);
        started = false;
        yield return new WaitForSeconds(HoldAfterStop);
        gameObject.SetActive(false);
    }

    private Scenes? Shot(int questNumber) => questNumber >= 0 && questNumber < scene.Length ? scene[questNumber] : null;
}
