using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>
/// Hides its objects when a level succeeds. Survives scene loads; the first instance of a run keeps its list and
/// later copies destroy themselves.
/// </summary>
public class DisableObj : Behaviour
{
    public static DisableObj? Instance;

    public GameObject[] Obj2Disable = [];

    public override void Awake() => FirstInstance.TryClaim(ref Instance, this);

    public override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void disableObjects()
    {
        foreach (GameObject obj in Obj2Disable)
        {
            if (Alive(obj))
                obj.SetActive(false);
        }
    }
}
