/*
 * Covers two ways a minimap mark gets its target: a direct call to MinimapMark.BindTo, and the
 * start of an enemy's CharacterStatus. A mark qualifies when it has the mark tag, is named after
 * the enemy with "Mark" added, and has no target yet. Marks that fail one of these conditions
 * stand beside a good one to show that they are left alone.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class MinimapMarkBindingTests : IDisposable
{
    private readonly WorldRun _run = new();
    public void Dispose() => _run.Dispose();

    private static MinimapMark Mark(string name, string tag = Tags.Mark)
    {
        var go = new GameObject(name) { tag = tag };
        return go.AddComponent<MinimapMark>();
    }

    [Fact]
    public void AnEnemy_TakesOnlyTheFreeMarksNamedAfterIt()
    {
        GameObject wolf, other;
        MinimapMark free, taken, wrongName, untagged;
        using (_run.Runtime.DeferAwake())
        {
            wolf = new GameObject("Wolf") { tag = Tags.Enemy };
            other = new GameObject("Bear") { tag = Tags.Enemy };
            free = Mark("WolfMark");
            taken = Mark("WolfMark");
            // This mark matches by name and tag, so its existing target is what must keep it from
            // being rebound to the wolf.
            taken.target = other.transform;
            // The space breaks the match with "WolfMark".
            wrongName = Mark("Wolf Mark");
            untagged = Mark("WolfMark", tag: "Untagged");
        }
        _run.Frames(1);

        MinimapMark.BindTo(wolf);

        Assert.Same(wolf.transform, free.target);
        Assert.Same(other.transform, taken.target);
        Assert.Null(wrongName.target);
        Assert.Null(untagged.target);
        Assert.Contains(MinimapMark.NoTargetLine, _run.LogLines);
    }

    [Fact]
    public void AnEnemysStatus_BindsTheFreeMarkAtItsStart_ButOneWithItsOwnMarkOnlyShowsThatMark()
    {
        CharacterStatus wolf, bear;
        MinimapMark wolfMark, bearMark;
        GameObject ownMark;
        using (_run.Runtime.DeferAwake())
        {
            wolfMark = Mark("WolfMark");
            bearMark = Mark("BearMark");
            ownMark = new GameObject("BearOwnMark");
            ownMark.SetActive(false);
            wolf = new GameObject("Wolf") { tag = Tags.Enemy }.AddComponent<CharacterStatus>();
            bear = new GameObject("Bear") { tag = Tags.Enemy }.AddComponent<CharacterStatus>();
            // The bear also has a free mark that matches its name. Leaving that one unbound while
            // the inactive own mark is switched on shows that the own mark takes precedence.
            bear.minimapMark = ownMark;
        }
        _run.Frames(1);

        Assert.Same(wolf.transform, wolfMark.target);
        Assert.Null(bearMark.target);
        Assert.True(ownMark.activeSelf);
    }
}
