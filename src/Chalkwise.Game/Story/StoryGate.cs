using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Story;

/// <summary>
/// Where the story introduction enters the front end: the main menu's story button, and once before the first level
/// of a fresh install ("StorySeen" is kept until a reset deletes every key). The story hands over to the loading
/// scene, so the level follows it either way.
/// </summary>
public static class StoryGate
{
    /// <summary>Starts the chosen level: through the story when the player has never seen it, else straight to loading.</summary>
    public static void LoadLevel()
    {
        if (PrefKeys.StorySeen.Get() == 1)
        {
            SceneLoader.Load(SceneNames.Loading);
            return;
        }
        PlayStory();
    }

    /// <summary>Plays the story, and remembers it was seen.</summary>
    public static void PlayStory()
    {
        PrefKeys.StorySeen.Set(1);
        SceneLoader.Load(SceneNames.Story);
    }
}
