/*
 * Checks that disposing the runtime also disposes a system that implements IDisposable, using a
 * Holder that records the call.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests.Physics;

public sealed class PhysicsWorldLifetimeTests
{
    private sealed class Holder : EngineSystem, IDisposable
    {
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    [Fact]
    public void DisposingTheRuntime_ReleasesSystemsThatHoldResources()
    {
        Holder holder;
        using (var run = new TestRuntime())
        {
            // Asking for the system is what puts it in the runtime's care.
            holder = run.Runtime.GetSystem<Holder>();
            run.Runtime.GetSystem<PhysicsSystem>();
            Assert.False(holder.disposed);
        }
        Assert.True(holder.disposed);
    }
}
