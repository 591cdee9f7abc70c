/*
 * Gives DriverProbe an enum field that scripts can match by name or number.
 */
namespace Chalkwise.Engine.Tests.Automation;

public enum ProbeMode
{
    Idle,
    Walk,
}
