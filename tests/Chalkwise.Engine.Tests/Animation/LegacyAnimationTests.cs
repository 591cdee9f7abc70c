/*
 * Checks how the Animation component plays named clips, by building a one-object panel, advancing
 * simulated time and reading the states back. Each test makes its component through Panel, calls
 * Play, CrossFade or Stop, then moves the engine on with _run.Seconds or _run.Frames, since
 * playback advances only with frames. The runtime in _run is what every new GameObject lands in,
 * so it exists before the test body starts and is disposed after it.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Adds clips by AddClip alone and never sets anim.clip, so a panel made here has no default
    /// clip unless the test assigns one.
    /// </summary>
    private static Engine.Animation Panel(bool playAutomatically = false, params AnimationClip[] clips)
    {
        var go = new GameObject("gameOverPanel");
        Engine.Animation anim = go.AddComponent<Engine.Animation>();
        anim.playAutomatically = playAutomatically;
        foreach (AnimationClip c in clips)
            anim.AddClip(c);
        return anim;
    }

    /// <summary>
    /// All clips last 1 s, so the cases differ only in what happens past the end. At 1.5 s Loop
    /// wraps to 0.5 and PingPong runs back to 2 - 1.5 = 0.5; the 1.25 s case gives 0.75 for
    /// PingPong, where Loop would give 0.25, and so tells the two apart. Once and Default stop and
    /// rewind to 0, while ClampForever holds 1 and still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.5, false, 0f)]
    [InlineData(WrapMode.Default, 1.5, false, 0f)]
    [InlineData(WrapMode.Loop, 1.5, true, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.5, true, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25, true, 0.75f)]
    [InlineData(WrapMode.ClampForever, 1.5, true, 1f)]
    [InlineData(WrapMode.Once, 0.5, true, 0.5f)]
    public void WrapModes_DecideWhatHappensAtTheEnd(WrapMode mode, double seconds, bool playing, float shownTime)
    {
        Engine.Animation anim = Panel(false, new AnimationClip("Open", 1f, mode));
        Assert.True(anim.Play("Open"));
        _run.Seconds(seconds);
        Assert.Equal(playing, anim.IsPlaying("Open"));
        Assert.Equal(playing, anim.isPlaying);
        Assert.Equal(shownTime, anim["Open"]!.localTime, 2);
    }

    [Fact]
    public void TheComponentsWrapMode_AppliesToClipsWithoutTheirOwn()
    {
        Engine.Animation anim = Panel(false, new AnimationClip("Spin", 1f));
        anim.wrapMode = WrapMode.Loop;
        anim.Play("Spin");
        // Three clip lengths pass, so a clip that ignored the component's Loop would have stopped
        // by now.
        _run.Seconds(3);
        Assert.True(anim.IsPlaying("Spin"));
    }

    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipWhenTheObjectShows()
    {
        var open = new AnimationClip("GameOver_Open", 0.5f);
        Engine.Animation anim;
        // Awake is held back until the scope ends, so the component first wakes with its default
        // clip set and its object already hidden. Without this it would wake before either was in
        // place.
        using (_run.Runtime.DeferAwake())
        {
            anim = Panel(true);
            anim.clip = open;
            anim.gameObject.SetActive(false);
        }
        _run.Frames(1);
        Assert.False(anim.isPlaying);
        anim.gameObject.SetActive(true);
        Assert.True(anim.IsPlaying("GameOver_Open"));
        Assert.Same(open, anim.GetClip("GameOver_Open"));
        // The clip was only assigned to anim.clip, never added, yet it counts as one of the
        // component's clips and is found by name.
        Assert.Equal(1, anim.GetClipCount());
    }

    [Fact]
    public void Play_StopsClipsOfTheSameLayerOnly_AndGoesOnWithOneAlreadyPlaying()
    {
        Engine.Animation anim = Panel(false,
            new AnimationClip("Notifier_Open", 1f, WrapMode.Loop),
            new AnimationClip("Notifier_Close", 1f, WrapMode.Loop),
            new AnimationClip("Glow", 1f, WrapMode.Loop));
        anim["Glow"]!.layer = 1;
        anim.Play("Glow");
        anim.Play("Notifier_Open");
        _run.Seconds(0.5);
        // Playing a clip that already runs must leave its time at 0.5 and not restart it.
        anim.Play("Notifier_Open");
        Assert.Equal(0.5f, anim["Notifier_Open"]!.time, 2);

        // Both Notifier clips share the default layer, so this replaces the open one, while Glow
        // on layer 1 keeps running.
        anim.Play("Notifier_Close");
        Assert.False(anim.IsPlaying("Notifier_Open"));
        Assert.True(anim.IsPlaying("Notifier_Close"));
        Assert.True(anim.IsPlaying("Glow"));
        Assert.Equal(0f, anim["Notifier_Close"]!.time);

        anim.Play("Notifier_Open", PlayMode.StopAll);
        Assert.False(anim.IsPlaying("Glow"));
    }

    [Fact]
    public void CrossFade_MovesTheWeights_ThenStopsTheOldClip()
    {
        Engine.Animation anim = Panel(false,
            new AnimationClip("Walk", 1f, WrapMode.Loop),
            new AnimationClip("Run", 1f, WrapMode.Loop));
        anim.Play("Walk");
        _run.Frames(1);
        anim.CrossFade("Run", 0.5f);
        // Fifteen frames of 1/60 s are 0.25 s, half of the 0.5 s fade, so both weights should be
        // near 0.5.
        _run.Frames(15);
        Assert.InRange(anim["Run"]!.weight, 0.45f, 0.55f);
        Assert.InRange(anim["Walk"]!.weight, 0.45f, 0.55f);
        Assert.True(anim.IsPlaying("Walk"));

        // This makes 31 frames in all, one more than the 30 of the fade, so rounding cannot leave
        // the weight just short of 1.
        _run.Frames(16);
        Assert.Equal(1f, anim["Run"]!.weight);
        Assert.False(anim.IsPlaying("Walk"));
        Assert.True(anim.IsPlaying("Run"));
        Assert.True(anim.TryGetPlaying(out AnimationState shown));
        Assert.Equal("Run", shown.name);
    }

    [Fact]
    public void StateSpeedAndTimeScale_ScaleThePlayback()
    {
        Engine.Animation anim = Panel(false, new AnimationClip("Open", 1f));
        anim["Open"]!.speed = 2f;
        anim.Play("Open");
        // At double speed 0.45 s covers 0.9 of the 1 s clip. The next 0.1 s brings it to 1.1, past
        // the end.
        _run.Seconds(0.45);
        Assert.True(anim.IsPlaying("Open"));
        _run.Seconds(0.1);
        Assert.False(anim.IsPlaying("Open"));

        anim.Play("Open");
        Time.timeScale = 0f;
        // Frames still run here, but with a time scale of 0 they add nothing to the clip's time.
        _run.Seconds(5);
        Assert.True(anim.IsPlaying("Open"));
        Assert.Equal(0f, anim["Open"]!.normalizedTime);
    }

    [Fact]
    public void Stop_EndsEveryClip_AndHidingTheObjectStopsToo()
    {
        Engine.Animation anim = Panel(false, new AnimationClip("A", 1f, WrapMode.Loop), new AnimationClip("B", 1f, WrapMode.Loop));
        // Separate layers let A and B play together; on one layer, Play("B") would have stopped A.
        anim["B"]!.layer = 1;
        anim.Play("A");
        anim.Play("B");
        anim.Stop("A");
        Assert.False(anim.IsPlaying("A"));
        Assert.True(anim.isPlaying);
        anim.Stop();
        Assert.False(anim.isPlaying);

        anim.Play("A");
        anim.gameObject.SetActive(false);
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void MissingClip_LogsOneLine_AndPlaysNothing()
    {
        Engine.Animation anim = Panel(false, new AnimationClip("Open", 1f));
        Assert.False(anim.Play("Close"));
        anim.CrossFade("Close");
        Assert.Null(anim["Close"]);
        Assert.False(anim.IsPlaying("Close"));
        // Play without a name needs a default clip, and Panel sets none.
        Assert.False(anim.Play());
        // Several calls above ask for the missing name, but it may be logged only once.
        Assert.Equal(1, _run.Log.Lines.Count(l => l.Contains("\"Close\"")));
    }

    [Fact]
    public void Instantiate_GivesTheCopyItsOwnClipsAndPlayback()
    {
        Engine.Animation anim = Panel(false, new AnimationClip("Open", 1f, WrapMode.Loop));
        anim.Play("Open");
        Engine.Animation copy = EngineObject.Instantiate(anim);
        // Adding to the copy shows that the clip lists are separate: the copy goes to 2 and the
        // source stays at 1.
        copy.AddClip(new AnimationClip("Extra", 1f));
        Assert.Equal(1, anim.GetClipCount());
        Assert.Equal(2, copy.GetClipCount());
        Assert.False(copy.IsPlaying("Open"));
        Assert.True(anim.IsPlaying("Open"));
    }
}
