using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;

namespace Chalkwise.Game.World;

/// <summary>
/// Lets snow fall around the player over and over: <see cref="delay"/> seconds clear, then <see cref="delay"/> + 5
/// seconds of snow placed where the player stands. Stops for good once the player is gone. Sits on the object that
/// carries <see cref="dogsactive"/>. The player is the teacher chosen in the shop; the rig's own reference, one model
/// for every teacher, is the fallback.
/// </summary>
public class WeatherSystem : Behaviour
{
    public const float ExtraSnowSeconds = 5f;

    public GameObject? snow;
    public float delay = 20f;
    public GameObject? player;
    private readonly WaitForSeconds _wait = new(0f);

    public override void Start()
    {
        player = SelectedTeacher.Find() ?? GetComponent<dogsactive>()?.Player;
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            Show(false);
            yield return _wait.For(delay);
            if (player is null || !Alive(player) || snow is null || !Alive(snow))
                yield break;
            Vector3 at = player.transform.position;
            snow.transform.position = new Vector3(at.x, snow.transform.position.y, at.z);
            Show(true);
            yield return _wait.For(delay + ExtraSnowSeconds);
        }
    }

    private void Show(bool shown)
    {
        if (snow is not null && Alive(snow))
            snow.SetActive(shown);
    }
}
