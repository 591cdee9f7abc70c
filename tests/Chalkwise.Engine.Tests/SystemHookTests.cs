using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class SystemHookTests : IDisposable
{
    private readonly TestRuntime _run = new();

    public void Dispose() => _run.Dispose();

    private sealed class Late : EngineSystem
    {
        public int Calls;
        public override int Order => 10;

        public override void BeforeFrame()
        {
            Calls++;
            // A click handler running here may be the first to need another subsystem.
            Runtime.GetSystem<Early>();
        }
    }

    private sealed class Early : EngineSystem
    {
        public override int Order => -10;
    }

    [Fact]
    public void SystemCreatedInsideAHook_DoesNotMakeTheRunningSystemRunTwice()
    {
        Late late = _run.Runtime.GetSystem<Late>();

        _run.Frames(1);

        Assert.Equal(1, late.Calls);
        Assert.NotNull(_run.Runtime.FindSystem<Early>());
    }
}
