namespace Chalkwise.Engine;

/// <summary>The kind of an immediate-mode control recorded in the GUI pass.</summary>
public enum GuiCommandKind
{
    Label,
    Button,
    Box,
    Texture,
}
