using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class TimedWaitTests : IDisposable
{
    private readonly TestRuntime _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>Starts a routine's wait and a wait in a field together, in Update, and notes the frame each ends in.</summary>
    private sealed class Both : Behaviour
    {
        public float seconds;
        public int startAt = 3;
        public int routineEnded = -1;
        public int fieldEnded = -1;
        private TimedWait _wait;

        public override void Update()
        {
            int frame = Time.frameCount;
            if (frame == startAt)
            {
                StartCoroutine(Routine());
                _wait.Start(seconds);
            }
            if (_wait.TakeDue())
                fieldEnded = frame;
        }

        private IEnumerator Routine()
        {
            yield return new WaitForSeconds(seconds);
            routineEnded = Time.frameCount;
        }
    }

    [Theory]
    // seconds waited, the time scale: the field's wait ends in the frame the routine's goes on
    [InlineData(0f, 1f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.2f, 0.4f)]
    public void AWaitInAField_EndsInTheFrameARoutinesWaitGoesOn(float seconds, float timeScale)
    {
        Both both = new GameObject("both").AddComponent<Both>();
        both.seconds = seconds;
        Time.timeScale = timeScale;
        _run.Seconds(3);
        Assert.True(both.routineEnded > both.startAt);
        Assert.Equal(both.routineEnded, both.fieldEnded);
    }

    [Fact]
    public void SeveralWaits_EndEachAtItsOwnTime_AndTwoDueTogetherAreBothTaken()
    {
        var waits = new TimedWaits(4);
        var ended = new List<int>();
        _run.Frames(1);
        waits.Start(0.5f);
        _run.Frames(6);
        waits.Start(0.1f);
        waits.Start(0.1f);
        for (int i = 0; i < 60; i++)
        {
            _run.Frames(1);
            while (waits.TakeDue())
                ended.Add(Time.frameCount);
        }
        Assert.Equal(3, ended.Count);
        Assert.Equal(ended[0], ended[1]);
        Assert.Equal(0, waits.Count);
        // The long one started 0.1 s before the two short ones and waits 0.4 s longer.
        Assert.InRange(ended[2] - ended[0], 17, 19);
    }
}
