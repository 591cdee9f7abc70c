using Chalkwise.Game.Ads;

namespace Chalkwise.Game.Tests.Ads;

public class AdPlacementTests
{
    private static readonly Rect s_banner = new(276f, 0f, 728f, 90f);

    public static TheoryData<Rect[], Rect?> Cases => new()
    {
        // Nothing in the way: where it was asked for, kept off the edge by the gap.
        { [], new Rect(276f, AdPlacement.Gap, 728f, 90f) },
        // A clock under the top centre: the nearest free place is just below it.
        { [new Rect(530f, 20f, 220f, 64f)], new Rect(276f, 84f + AdPlacement.Gap + 6f, 728f, 90f) },
        // A control along the whole top and one filling the rest: no room at all.
        { [new Rect(0f, 0f, 1280f, 360f), new Rect(0f, 360f, 1280f, 360f)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Find_TakesTheNearestPlaceThatCoversNothing(Rect[] obstacles, Rect? expected)
    {
        Rect? found = AdPlacement.Find(s_banner, 1280f, 720f, obstacles, obstacles.Length);
        Assert.Equal(expected is null, found is null);
        if (found is not { } spot)
            return;
        foreach (Rect o in obstacles)
            Assert.False(AdPlacement.Overlaps(spot, o, AdPlacement.Gap), $"{spot} covers {o}");
        Assert.Equal(expected!.Value.x, spot.x, 0.5f);
        Assert.Equal(expected.Value.y, spot.y, 16f);
    }
}
