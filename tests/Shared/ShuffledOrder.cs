using Xunit.Abstractions;
using Xunit.Sdk;

namespace Chalkwise.Testing;

/// <summary>
/// With CHALKWISE_TEST_SHUFFLE set to a number, the test classes and the tests in each run in an order shuffled by
/// that seed, so a test that leans on what ran before it shows; unset, xunit's own order stands.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    private static readonly int? s_seed = int.TryParse(Environment.GetEnvironmentVariable("CHALKWISE_TEST_SHUFFLE"), out int seed) ? seed : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        T[] order = items.OrderBy(key, StringComparer.Ordinal).ToArray();
        if (s_seed is not int seed)
            return order;
        var random = new System.Random(seed);
        random.Shuffle(order);
        return order;
    }
}
