using System.Runtime.CompilerServices;

namespace Platform.Raylib.Tests;

public sealed class SteadyAllocationTests
{
    private static object? _kept;

    [Fact]
    public void Work_allocating_every_frame_is_counted_and_a_window_that_compiled_or_collected_is_run_again()
    {
        Assert.True(SteadyAllocation.Measure(static () => _kept = new object(), 10) > 0);

        // The first frame compiles a method and allocates in it, as a late tier-up may; the next window is quiet.
        var frames = 0;
        void Frame()
        {
            if (frames++ == 0)
                FirstCall();
        }

        Assert.Equal(0, SteadyAllocation.Measure(Frame, 10));
        Assert.Equal(20, frames);

        // A collection inside the first window, with an allocation beside it.
        var collected = 0;
        void Collecting()
        {
            if (collected++ == 0)
            {
                _kept = new object();
                GC.Collect(0);
            }
        }

        Assert.Equal(0, SteadyAllocation.Measure(Collecting, 10));
        Assert.Equal(20, collected);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FirstCall() => _kept = new byte[64];
}
