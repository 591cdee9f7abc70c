using Chalkwise.Game.Menus;

namespace Chalkwise.Game.World;

/// <summary>Shows the selected teacher's death model and hides the others. Sits on the object holding the death models.</summary>
public class PlayerDeathModel : Behaviour
{
    public GameObject?[] models = [];

    public override void Start()
    {
        foreach (GameObject? model in models)
        {
            if (model is not null && Alive(model))
                model.SetActive(false);
        }
        int index = gameplay.count;
        GameObject? chosen = index >= 0 && index < models.Length ? models[index] : null;
        if (chosen is not null && Alive(chosen))
            chosen.SetActive(true);
    }
}
