namespace Chalkwise.Game.Menus;

/// <summary>Keeps a canvas hidden, every frame. Sits on any object of the scene.</summary>
public class StarterCanvasOFF : Behaviour
{
    public GameObject StarterCanvasRef = null!;

    public override void Update() => StarterCanvasRef.SetActive(false);
}
