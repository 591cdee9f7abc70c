namespace Chalkwise.Game.Shared;

/// <summary>The rule of the objects that live for the whole run: the first instance stays, later copies go.</summary>
public static class FirstInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the instance and keeps its object across scene loads, unless another live
    /// instance holds the place: then the candidate destroys its own object and false comes back.
    /// </summary>
    public static bool TryClaim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (EngineObject.Alive(instance) && instance != candidate)
        {
            EngineObject.Destroy(candidate.gameObject);
            return false;
        }
        instance = candidate;
        EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }

    /// <summary>Clears the instance when <paramref name="leaving"/> holds it (from its OnDestroy); another's place is kept.</summary>
    public static void Release<T>(ref T? instance, T leaving) where T : Behaviour
    {
        if (instance == leaving)
            instance = null;
    }
}
