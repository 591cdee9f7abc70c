namespace Chalkwise.Testing;

/// <summary>Shared by the engine's and the game's test projects. A run that logged an error or an exception fails its test, unless the test declared that error.</summary>
public static class LoggedErrors
{
    public static void Check(Runtime runtime)
    {
        string[] errors = runtime.MemoryLog.UnexpectedErrors.ToArray();
        if (errors.Length > 0)
        {
            throw new Xunit.Sdk.XunitException($"the run logged {errors.Length} error(s) the test did not expect; the first:\n"
                + string.Join("\n", errors.Distinct().Take(3)));
        }
    }
}
