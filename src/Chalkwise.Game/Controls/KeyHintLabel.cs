namespace Chalkwise.Game.Controls;

/// <summary>
/// A button's key hint: the key ("[Q]") while the player uses keys and mouse, the pad button that stands for it
/// ("(LB)") while they use a pad, "(A)" on the button the pad's focus is on, nothing when the player hides hints.
/// Sits on the hint's text, or on the widget that carries a hidden backdrop; <see cref="KeyHints"/> rewrites it only
/// when one of those changes.
/// </summary>
public sealed class KeyHintLabel : Behaviour
{
    public Text text = null!;
    public string keyText = string.Empty;
    /// <summary>Shown while a pad is in use; empty when no pad button stands for the key.</summary>
    public string padText = string.Empty;
    /// <summary>The button the hint belongs to, for the focus hint; none for a hint on a stick.</summary>
    public Button? button;
    /// <summary>A backing behind the hint, hidden with it.</summary>
    public GameObject? backdrop;

    public override void OnEnable()
    {
        KeyHints hints = Runtime.Require().GetSystem<KeyHints>();
        hints.Add(this);
        hints.Refresh(this);
    }

    public override void OnDisable() => Runtime.Current?.FindSystem<KeyHints>()?.Remove(this);
}
