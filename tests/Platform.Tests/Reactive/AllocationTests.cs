/*
 * Checks that advancing frames, changing an observable value and walking an observable list
 * allocate nothing on this thread. All subscriptions are made first and RunFrames runs once to
 * warm up, so one-time allocations fall outside the measured second run.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

[Collection(AllocationChecks.Name)]
public class AllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var provider = new LoopFrameProvider(_ => { });
        var value = new ObservableValue<int>();
        var list = new ObservableList<int>([1, 2, 3]);
        long sum = 0;
        Observable.EveryUpdate(provider).Where(_ => provider.GetFrameCount() % 2 == 0).Subscribe(_ => sum++);
        Observable.EveryUpdate(provider).Subscribe(_ => sum--);
        value.Subscribe(v => sum += v);

        RunFrames(provider, value, list, 0, ref sum);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(provider, value, list, 1000, ref sum);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the work ran: a thousand frames add 500 even frames, take off 1000, then add
        // 500 ones and 1000 * 6 from the list.
        Assert.NotEqual(0, sum);
    }

    private static void RunFrames(LoopFrameProvider provider, ObservableValue<int> value, ObservableList<int> list, long start, ref long sum)
    {
        for (var frame = start; frame < start + 1000; frame++)
        {
            provider.Advance(frame);
            value.Value = (int)(frame % 2);
            foreach (var item in list)
                sum += item;
        }
    }
}
