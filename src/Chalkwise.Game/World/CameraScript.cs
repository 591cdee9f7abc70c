namespace Chalkwise.Game.World;

/// <summary>
/// Moves a camera toward its target, or circles it, and hides a starter canvas at start. Sits on a menu's or a
/// story shot's camera.
/// </summary>
public class CameraScript : Behaviour
{
    public CameraProperty CamProperty;
    public Transform? Target;
    public float Speed;
    public float StopDistance;
    public GameObject? StarterCanvas;

    public override void Start()
    {
        if (StarterCanvas is not null && Alive(StarterCanvas))
            StarterCanvas.SetActive(false);
    }

    public override void Update()
    {
        if (Target is null || !Alive(Target))
            return;
        switch (CamProperty)
        {
            case CameraProperty.RotateAround:
                transform.RotateAround(Target.position, Vector3.up, Speed * Time.deltaTime);
                break;
            case CameraProperty.Lerp:
                if (Vector3.Distance(transform.position, Target.position) > StopDistance)
                    transform.position = Vector3.Lerp(transform.position, Target.position, Speed * Time.deltaTime);
                break;
        }
    }
}
