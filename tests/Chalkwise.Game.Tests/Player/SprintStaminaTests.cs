/*
 * Holds forward and left shift on a rig whose maximum stamina is zero or negative, expecting that
 * no sprint starts and that stamina stays at exactly that maximum.
 */
using Chalkwise.Game.Kits;

namespace Chalkwise.Game.Tests.Player;

public sealed class SprintStaminaTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Sprint_NeverStartsWithAStoredMaximumStaminaOfZeroOrLess(float maxStamina)
    {
        using var rig = new TeacherRig(configure: c => c.maxStamina = maxStamina);
        rig.Frames(5);
        TouchInput.SetAxis(TouchInput.Vertical, 1f);
        rig.Key(KeyCode.LeftShift, true);
        rig.Frames(20);
        Assert.False(rig.Controller.sprint);
        Assert.Equal(maxStamina, rig.Controller.stamina);
    }
}
