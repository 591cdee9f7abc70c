/*
 * Says how the pointer is held; None is zero, so a new InputState starts with it.
 */
namespace Chalkwise.Engine;

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
