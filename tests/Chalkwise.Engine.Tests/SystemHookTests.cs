/*
 * Checks which hooks of an engine system the runtime calls, in what order and how often. GetSystem
 * creates a system when it is first asked for, so a test requests its systems, runs frames and
 * then reads the calls they counted or recorded.
 */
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
        /// <summary>
        /// Lower than Late's 10, so creating this system inside Late's hook puts it ahead of the
        /// one that is running. A loop that goes by index would then come to Late a second time.
        /// </summary>
        public override int Order => -10;
    }

    private class Recording : EngineSystem
    {
        public readonly List<string> Calls = new();
        public override void BeforeFrame() => Calls.Add("BeforeFrame");
        public override void FixedStep(float dt) => Calls.Add("FixedStep");
        public override void AfterUpdate() => Calls.Add("AfterUpdate");
        public override void AfterLateUpdate() => Calls.Add("AfterLateUpdate");
        public override void BeforeGui() => Calls.Add("BeforeGui");
        public override void AfterGui() => Calls.Add("AfterGui");
        public override void EndFrame() => Calls.Add("EndFrame");
    }

    // Its hooks are all declared on the class it derives from.
    private sealed class Derived : Recording
    {
    }

    private sealed class OnlyEndFrame : EngineSystem
    {
        public int Calls;
        public override void EndFrame() => Calls++;
    }

    [Fact]
    public void EveryHookASystemOverrides_RunsInTheFrameOrder_AlsoWhenABaseClassOverridesIt()
    {
        Derived derived = _run.Runtime.GetSystem<Derived>();
        OnlyEndFrame end = _run.Runtime.GetSystem<OnlyEndFrame>();

        // The second frame owes the first 0.02 s fixed step.
        _run.Frames(2);

        // FixedStep is missing from the first frame because 1/60 s, about 0.017, is less than a
        // step of 0.02; after two frames about 0.033 s have passed, which is enough for one step.
        Assert.Equal(
            ["BeforeFrame", "AfterUpdate", "AfterLateUpdate", "BeforeGui", "AfterGui", "EndFrame",
             "BeforeFrame", "FixedStep", "AfterUpdate", "AfterLateUpdate", "BeforeGui", "AfterGui", "EndFrame"],
            derived.Calls);
        Assert.Equal(2, end.Calls);
    }

    [Fact]
    public void SystemCreatedInsideAHook_DoesNotMakeTheRunningSystemRunTwice()
    {
        Late late = _run.Runtime.GetSystem<Late>();

        _run.Frames(1);

        Assert.Equal(1, late.Calls);
        // Shows that the hook did create Early, without which the count above would prove nothing.
        Assert.NotNull(_run.Runtime.FindSystem<Early>());
    }
}
