/*
 * Follows the snow object through the weather cycle on simulated time. With a delay of 2 the sky
 * is clear for 2 seconds, then snow falls for 2 + 5 = 7, so it starts near 2, stops near 9 and
 * starts again near 11. The checks sit just either side of those moments.
 */
using Chalkwise.Game.Player;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class WeatherSystemTests : IDisposable
{
    private readonly WorldRun _run = new();
    private readonly GameObject _snow;
    private readonly GameObject _player;

    public WeatherSystemTests()
    {
        using (_run.Runtime.DeferAwake())
        {
            _player = new GameObject("Teacher");
            _player.transform.position = new Vector3(5f, 0f, -3f);
            _snow = new GameObject("Snow");
            _snow.transform.position = new Vector3(0f, 12f, 0f);
            var rig = new GameObject("Rig");
            rig.AddComponent<dogsactive>().Player = _player;
            WeatherSystem weather = rig.AddComponent<WeatherSystem>();
            weather.snow = _snow;
            weather.delay = 2f;
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void SnowFallsAtThePlayerAfterTheClearSpell_ForFiveSecondsLonger_AndTheCycleRepeats()
    {
        Assert.False(_snow.activeSelf);
        _run.Seconds(1.9);
        Assert.False(_snow.activeSelf);
        _run.Seconds(0.2);
        Assert.True(_snow.activeSelf);
        // Snow takes the player's x and z but keeps its own height of 12.
        Assert.Equal(new Vector3(5f, 12f, -3f), _snow.transform.position);

        // Moving the player during a snowfall must not drag the snow along; the new place counts
        // from the next fall.
        _player.transform.position = new Vector3(-8f, 0f, 1f);
        _run.Seconds(6.8);
        Assert.True(_snow.activeSelf);
        Assert.Equal(new Vector3(5f, 12f, -3f), _snow.transform.position);
        _run.Seconds(0.2);
        Assert.False(_snow.activeSelf);
        _run.Seconds(2.1);
        Assert.Equal(new Vector3(-8f, 12f, 1f), _snow.transform.position);
        Assert.True(_snow.activeSelf);
    }

    [Fact]
    public void WithThePlayerGoneAtTheEndOfAClearSpell_TheSnowStaysOffForGood()
    {
        _run.Seconds(1);
        // Destroyed at about 1 second, before the first clear spell ends; the 60 seconds after it
        // would span several cycles.
        EngineObject.Destroy(_player);
        _run.Seconds(60);

        Assert.False(_snow.activeSelf);
    }
}
