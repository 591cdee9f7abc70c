/*
 * Checks how the health bar's fill follows the character's health and how touching a potion heals.
 * The constructor builds one teacher, one HUD image and one potion inside a deferred-awake scope,
 * so the fields are filled in before that scope closes, then runs a frame. Each case then sets
 * health directly and lets frames pass before it reads the result.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class StatusBarTests : IDisposable
{
    private readonly WorldRun _run = new();
    private readonly NewHealthBarC _bars;
    private readonly CharacterStatus _status;
    private readonly GameObject _potion;

    public StatusBarTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            var teacher = new GameObject("Teacher") { tag = Tags.Player };
            CharacterController body = teacher.AddComponent<CharacterController>();
            body.center = new Vector3(0f, 1f, 0f);
            _status = teacher.AddComponent<CharacterStatus>();
            _status.maxHealth = 200;
            _bars = teacher.AddComponent<NewHealthBarC>();
            var hud = new GameObject("HUD");
            _bars.health = hud.AddComponent<Image>();
            _potion = new GameObject(NewHealthBarC.Potion);
            // Starts 20 units away, so the health bar cases run without touching it.
            _potion.transform.position = new Vector3(0f, 0f, 20f);
            BoxCollider volume = _potion.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.size = new Vector3(1f, 2f, 1f);
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// With a maximum of 200, 16 gives 16 / 200 = 0.08 and is still drawn, while 15 gives 0.075 and
    /// shows as empty.
    /// </summary>
    [Theory]
    [InlineData(200, 1f)]
    [InlineData(150, 0.75f)]
    [InlineData(16, 0.08f)]
    [InlineData(15, 0f)]
    public void TheHealthBar_IsHealthOverTwoHundred_AndEmptyBelowAnEighth(int health, float fill)
    {
        _status.health = health;
        _run.Frames(1);

        Assert.Equal(fill, _bars.health!.fillAmount, 4);
    }

    /// <summary>
    /// 180 + 40 would be 220 and stops at maxHealth, 200; 100 + 40 gives the full 140.
    /// </summary>
    [Theory]
    [InlineData(180, 200)]
    [InlineData(100, 140)]
    public void APotion_HealsFortyUpToTheMaximum_AndIsUsedUp(int before, int after)
    {
        _status.health = before;
        _potion.transform.position = _bars.transform.position;
        _run.Frames(3);

        Assert.Equal(after, _status.health);
        Assert.False(_potion.activeSelf);
    }
}
