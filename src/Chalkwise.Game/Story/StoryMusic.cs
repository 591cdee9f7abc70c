using Chalkwise.Game.Save;

namespace Chalkwise.Game.Story;

/// <summary>Turns the story's music on or off by the stored music switch, as the menus do. Sits on the music's object.</summary>
public class StoryMusic : Behaviour
{
    public AudioSource music = null!;

    public override void Start()
    {
        if (MusicSetting.On() is bool on)
            music.enabled = on;
    }
}
