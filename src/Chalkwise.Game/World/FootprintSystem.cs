using Chalkwise.Game.Menus;

namespace Chalkwise.Game.World;

/// <summary>
/// Leaves prints behind the selected teacher, left and right in turn, on the events of its walking and running
/// animations, with a pause after each (0.5 s walking, 0.3 s running). Sits on each teacher model, beside its animator.
/// </summary>
public class FootprintSystem : Behaviour
{
    public const float FootOffset = 0.33f;
    public const float WalkingPause = 0.5f;
    public const float RunningPause = 0.3f;
    public const string Walking = "Walking";
    public const string Running = "Running";

    public GameObject? footprint;
    public GameObject?[] players = [];
    public bool allowTrail = true;
    public int foot;
    public float time;

    // Prints are made every half second while walking: they are reused, and the pause is a time kept in a field.
    private ObjectPool? _prints;
    private double _pauseEnds = double.NaN;

    // A pause cut short by the teacher being hidden would otherwise leave the trail off for good.
    public override void OnDisable()
    {
        allowTrail = true;
        _pauseEnds = double.NaN;
    }

    /// <summary>Called by the teacher's animation events with the state's name, "Walking" or "Running".</summary>
    public void drawFootprint(string state)
    {
        if (!allowTrail)
        {
            if (!(Time.timeAsDouble >= _pauseEnds - 1e-9))
                return;
            allowTrail = true;
            _pauseEnds = double.NaN;
        }
        int index = gameplay.count;
        GameObject? player = index >= 0 && index < players.Length ? players[index] : null;
        if (player is null || !Alive(player) || footprint is null || !Alive(footprint))
            return;
        Vector3 p = player.transform.position;
        float x;
        if (foot == 0)
        {
            foot = 1;
            x = p.x + FootOffset;
        }
        else
        {
            foot = 0;
            x = p.x - FootOffset;
        }
        if (_prints?.Template != footprint)
            _prints = new ObjectPool(footprint);
        GameObject print = _prints.Take(new Vector3(x, p.y, p.z), Quaternion.Euler(0f, player.transform.eulerAngles.y + 180f, 0f));
        if (print.GetComponent<Footprints>() is { } stay)
        {
            stay.Pooled = true;
            _prints.Release(print, stay.stayForTime);
        }
        if (state == Walking)
            time = WalkingPause;
        else if (state == Running)
            time = RunningPause;
        allowTrail = false;
        _pauseEnds = Time.timeAsDouble + time;
    }
}
