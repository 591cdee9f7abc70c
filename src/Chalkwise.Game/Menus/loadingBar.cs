namespace Chalkwise.Game.Menus;

/// <summary>Starts its bar image part-way filled, at random. Sits on a bar image.</summary>
public class loadingBar : Behaviour
{
    public override void Start()
    {
        if (GetComponent<Image>() is { } image)
            image.fillAmount = Random.Range(0.2f, 0.9f);
    }
}
