using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Player;

/// <summary>
/// The teacher rig on the level-controller object: shows the selected teacher's model, gives the shared animator
/// that teacher's avatar, and shows or hides the on-screen controls and cameras for the level controller.
/// </summary>
public class dogsactive : Behaviour
{
    public const float HideDelay = 0.5f;
    private const string RunParameter = "run";

    public GameObject? Player;
    public GameObject?[] models = new GameObject?[4];
    public GameObject?[] PlayerFPSCams = new GameObject?[4];
    public Avatar?[] ModelAvatar = new Avatar?[4];
    public GameObject? joysticks;
    public GameObject? cams;
    public GameObject? freelookcam;
    public PlayerMotionAnimationC? PMAnim;

    public override void Start()
    {
        Time.timeScale = 1f;
        foreach (GameObject? model in models)
            Show(model, false);
        foreach (GameObject? cam in PlayerFPSCams)
            Show(cam, false);
        Show(At(models, gameplay.count), true);
        if (gameplay.count is >= 0 and <= 3 && Alive(Player))
        {
            Animator? animator = Player!.GetComponent<Animator>();
            if (animator is not null && gameplay.count < ModelAvatar.Length)
                animator.avatar = ModelAvatar[gameplay.count];
        }
        Show(freelookcam, true);
    }

    public void SetPlayerFPSCamActive() => Show(At(PlayerFPSCams, gameplay.count), true);

    public void enableComponents() => Show(joysticks, true);

    public void disableComponents() => StartCoroutine(disable());

    /// <summary>Hides the on-screen controls half a second later (game time) and stops the run animation.</summary>
    public IEnumerator disable()
    {
        yield return new WaitForSeconds(HideDelay);
        Show(joysticks, false);
        if (PMAnim is not null && Alive(PMAnim))
            PMAnim.animator?.SetBool(RunParameter, false);
    }

    public GameObject? GetPlayer() => Player;
    public GameObject? GetJoysticks() => joysticks;
    public GameObject? GetCams() => cams;
    public GameObject? GetFPSCam() => At(PlayerFPSCams, gameplay.count);
    public GameObject? GetModel() => At(models, gameplay.count);

    private static GameObject? At(GameObject?[] list, int index) =>
        index >= 0 && index < list.Length && Alive(list[index]) ? list[index] : null;

    private static void Show(GameObject? obj, bool shown)
    {
        if (Alive(obj))
            obj!.SetActive(shown);
    }
}
