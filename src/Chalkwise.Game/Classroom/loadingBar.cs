namespace Chalkwise.Game.Classroom;

/// <summary>A decorative progress bar: its image starts at a random fill.</summary>
public class loadingBar : Behaviour
{
    public override void Start()
    {
        Image? image = GetComponent<Image>();
        if (image is not null)
            image.fillAmount = Random.Range(0.2f, 0.9f);
    }
}
