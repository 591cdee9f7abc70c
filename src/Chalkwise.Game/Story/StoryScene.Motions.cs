/*
 * Runs the motion of the current shot on each frame, chosen by the shot index. StartShot fills the
 * cast before RunShot sets allow, so the slots already hold this shot's actors when motion begins.
 * Shots without a case here stay still, and shot 3 films through the multiCam rig instead of the
 * main camera.
 */
namespace Chalkwise.Game.Story;

public partial class StoryScene
{
    /// <summary>
    /// Not scaled by frame time: at 60 frames a second the camera covers 6 units a second.
    /// </summary>
    public const float ApproachPerFrame = 0.1f;
    public const float WalkSpeed = 0.6f;
    public const float ParadeSpeed = 1f;
    public const float OrbitDegreesPerSecond = 60f;
    public const string PunchState = "punch";
    public const string ShootState = "blend_shoot_1";
    public const string WalkFlag = "walk";

    public override void Update()
    {
        // ActionScene can also clear this flag in mid-shot; motion then stops, but RunShot's timer
        // still runs to the shot's end.
        if (!allow)
            return;
        switch (scene)
        {
            case 0:
                ApproachLookPoint();
                break;
            case 1:
                _cast.Move(0, Vector3.left * (WalkSpeed * Time.deltaTime));
                _cast.Move(1, Vector3.right * (WalkSpeed * Time.deltaTime));
                _cast.Move(2, Vector3.right * (WalkSpeed * Time.deltaTime));
                break;
            case 3:
                ShowTraining();
                break;
            case 4:
                // Undoes the camera switch of shot 3, which would otherwise stay in force.
                multiCam.SetActive(false);
                Camera.SetActive(true);
                _cast.Move(0, Vector3.right * (ParadeSpeed * Time.deltaTime));
                _cast.SetBool(0, WalkFlag, true);
                break;
        }
    }

    private void ApproachLookPoint()
    {
        Transform? look = Current?.lookPoint;
        if (!Alive(look))
            return;
        Transform cam = Camera.transform;
        cam.position = Vector3.MoveTowards(cam.position, look!.position, ApproachPerFrame);
    }

    private void ShowTraining()
    {
        multiCam.SetActive(true);
        Camera.SetActive(false);
        _cast.Play(0, PunchState);
        _cast.Play(1, ShootState);
        Transform rig = multiCam.transform;
        // The orbit needs the rig's third child and a live third actor; without them the two
        // animations still play.
        if (rig.childCount < 3 || _cast.Child(2) is not { } subject)
            return;
        Transform orbiting = rig.GetChild(2);
        Vector3 centre = subject.position;
        orbiting.LookAt(centre);
        // RotateAround turns the camera along with its position, so it keeps facing the centre; 60
        // degrees a second makes a full circle in 6 seconds.
        orbiting.RotateAround(centre, Vector3.up, OrbitDegreesPerSecond * Time.deltaTime);
    }
}
