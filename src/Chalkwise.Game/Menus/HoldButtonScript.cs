namespace Chalkwise.Game.Menus;

/// <summary>
/// A hold-to-repeat control: runs its actions every frame while held. Disabling it lets go, so it fires again only
/// after a new press. Sits on the control.
/// </summary>
public class HoldButtonScript : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent OnHold = new();
    public bool _bButtonHeld;

    public void Hold() => _bButtonHeld = true;

    public void Release() => _bButtonHeld = false;

    public void OnPointerDown(PointerEventData eventData) => Hold();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public override void Update()
    {
        if (_bButtonHeld)
            OnHold.Invoke();
    }

    public override void OnDisable() => _bButtonHeld = false;
}
