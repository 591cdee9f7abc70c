using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Combat;

/// <summary>Gives the teacher <see cref="expGain"/> experience when it appears. Sits on a death body or a reward.</summary>
public class GainEXPC : Behaviour
{
    public int expGain = 20;
    public GameObject? player;

    public override void Start()
    {
        if (player is null || !Alive(player))
            player = GameObject.FindWithTag(Tags.Player);
        player?.GetComponent<CharacterStatus>()?.gainEXP(expGain);
    }
}
