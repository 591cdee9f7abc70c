namespace Chalkwise.Host.Tests;

/// <summary>
/// The background compile of the game's code: it must only compile, never run code of the game (static constructors
/// set up tables and instances the main thread relies on), and a library it cannot find must not end its threads.
/// </summary>
public sealed class CodeWarmupTests
{
    [Fact]
    public void CompilesALibrarysMethods_WithoutRunningItsStaticConstructors_AndSkipsOneThatIsNotThere()
    {
        CodeWarmup warmup = CodeWarmup.StartFor(["No.Such.Library", typeof(WarmupSubject).Assembly.GetName().Name!], threads: 3);

        Assert.True(warmup.Wait(TimeSpan.FromMinutes(2)), "the warm-up threads never ended");
        Assert.True(warmup.Methods > 50, $"{warmup.Methods} methods compiled");
        Assert.NotNull(warmup.Elapsed);
        Assert.Equal(0, StaticConstructorWitness.Runs);
        Assert.Equal(7, new WarmupSubject().Seventh());
        Assert.Equal(2, StaticConstructorWitness.Runs);
    }
}

internal static class StaticConstructorWitness
{
    public static int Runs;
}

internal sealed class WarmupSubject
{
    private static readonly int[] s_table = Table();

    static WarmupSubject() => StaticConstructorWitness.Runs++;

    public int Seventh() => s_table[6];

    private static int[] Table()
    {
        StaticConstructorWitness.Runs++;
        return [1, 2, 3, 4, 5, 6, 7];
    }
}
