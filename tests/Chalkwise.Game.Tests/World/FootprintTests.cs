/*
 * Calls FootprintSystem.drawFootprint by hand and checks where the prints land, how soon another
 * may follow and how long one lasts. The constructor keeps the template under an inactive parent,
 * so the search in Prints finds the spawned copies and not the template. Simulated time between
 * calls decides whether the next call leaves a print.
 */
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class FootprintTests : IDisposable
{
    private readonly WorldRun _run = new();
    private readonly FootprintSystem _trail;
    private readonly GameObject _teacher;

    public FootprintTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            _teacher = new GameObject("Teacher");
            var templates = new GameObject("Templates");
            templates.SetActive(false);
            GameObject print = new("Footprint");
            print.transform.SetParent(templates.transform);
            print.AddComponent<Footprints>();
            _trail = _teacher.AddComponent<FootprintSystem>();
            _trail.footprint = print;
            _trail.players = [_teacher];
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    private GameObject[] Prints() => EngineObject.FindObjectsOfType<Footprints>().Select(f => f.gameObject).ToArray();

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void TwoPrintsInARow_AreAFootApartInWorldX_WhateverTheFacing(float yaw)
    {
        _teacher.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        _teacher.transform.position = new Vector3(2f, 0f, 5f);
        _trail.drawFootprint(FootprintSystem.Walking);
        // Outlasts the walking pause of half a second; a shorter wait would leave one print.
        _run.Seconds(0.55);
        _trail.drawFootprint(FootprintSystem.Walking);
        _run.Frames(1);

        GameObject[] prints = Prints();
        Assert.Equal(2, prints.Length);
        // The teacher stands at x = 2, so the prints fall at 2 + 0.33 and 2 - 0.33. Both yaws
        // expect the same numbers, which shows the offset does not turn with the teacher.
        Assert.Equal(2.33f, prints[0].transform.position.x, 4);
        Assert.Equal(1.67f, prints[1].transform.position.x, 4);
        Assert.Equal(5f, prints[1].transform.position.z, 4);
        Assert.Equal(Mathf.Repeat(yaw + 180f, 360f), prints[0].transform.eulerAngles.y, 2);
    }

    [Theory]
    [InlineData(FootprintSystem.Walking, 0.5)]
    [InlineData(FootprintSystem.Running, 0.3)]
    public void AfterAPrint_TheTrailPausesForItsPace(string state, double pause)
    {
        _trail.drawFootprint(state);
        // Walking tries at 0.45 s and again at 0.55 s. The refused call must not restart the
        // pause, or the second try would come just 0.1 s into it and fail too.
        _run.Seconds(pause - 0.05);
        _trail.drawFootprint(state);
        Assert.Single(Prints());

        _run.Seconds(0.1);
        _trail.drawFootprint(state);
        Assert.Equal(2, Prints().Length);
    }

    [Fact]
    public void APrint_StaysFourSeconds()
    {
        _trail.drawFootprint(FootprintSystem.Walking);
        _run.Seconds(3.9);
        Assert.Single(Prints());
        _run.Seconds(0.2);
        Assert.Empty(Prints());
    }
}
