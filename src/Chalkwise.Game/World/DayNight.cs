namespace Chalkwise.Game.World;

/// <summary>Switches the scene between day and night: day and night objects and their cameras. Sits on a scene object.</summary>
public class DayNight : Behaviour
{
    public GameObject? Day;
    public GameObject? Night;
    public GameObject?[] Cams = new GameObject?[3];
    public GameObject? MainCam;
    public GameObject? NightCam;
    public bool startFlow = true;

    public override void Update()
    {
        if (!startFlow)
            return;
        // The last active one of the first three cameras is the day camera.
        for (int i = 0; i < 3 && i < Cams.Length; i++)
        {
            GameObject? cam = Cams[i];
            if (cam is not null && Alive(cam) && cam.activeSelf)
                MainCam = cam;
        }
        startFlow = false;
    }

    public void startDay()
    {
        Show(Day, true);
        Show(MainCam, true);
        Show(Night, false);
        Show(NightCam, false);
    }

    public void startNight()
    {
        Show(Night, true);
        Show(NightCam, true);
        Show(Day, false);
        Show(MainCam, false);
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null && Alive(obj))
            obj.SetActive(shown);
    }
}
