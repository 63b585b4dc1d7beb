using System.Runtime.CompilerServices;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Hosting;

[Collection(AllocationChecks.Name)]
public sealed class RenderRegistryOrderTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    // Switch-offs and -ons in a row, by object index; the lists must read as the objects still on, in the order
    // they came on last (a deactivated object, a disabled script and a destroyed one all leave).
    [Theory]
    [InlineData("", "0 1 2 3 4")]
    [InlineData("-2", "0 1 3 4")]
    [InlineData("-0 -4", "1 2 3")]
    [InlineData("-1 -2 -3 +2", "0 4 2")]
    [InlineData("-0 -1 -2 -3 -4 +3 +1", "3 1")]
    [InlineData("-2 +2 -2 +2", "0 1 3 4 2")]
    [InlineData("x1 -3", "0 2 4")]
    [InlineData("s2 s4 +4", "0 1 3 4")]
    public void Renderers_and_labels_stay_in_the_order_they_were_enabled(string steps, string expected)
    {
        var objects = new SceneObject[5];
        var labels = new TextLabel[5];
        var meshes = new MeshRenderer[5];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject(i.ToString());
            meshes[i] = objects[i].AddScript<MeshRenderer>();
            labels[i] = objects[i].AddScript<TextLabel>();
        }

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var i = step[1] - '0';
            switch (step[0])
            {
                case '-': objects[i].SetActive(false); break;
                case '+':
                    objects[i].SetActive(true);
                    meshes[i].Enabled = true;
                    labels[i].Enabled = true;
                    break;
                case 's':
                    meshes[i].Enabled = false;
                    labels[i].Enabled = false;
                    break;
                case 'x': objects[i].Destroy(); break;
            }

            // Reading between the steps squeezes out the holes of the steps so far.
            _ = _host.Rendering.Labels.Count;
        }

        // A destroy is carried out at the end of the frame: the next one draws without it.
        _host.Step();
        _host.Step();

        Assert.Equal(expected, string.Join(' ', _host.Rendering.Meshes.Select(m => m.SceneObject.Name)));
        Assert.Equal(expected, string.Join(' ', _host.Rendering.Labels.Select(l => l.SceneObject.Name)));
        var collected = new List<string>();
        for (var i = 0; i < _host.Rendering.List.Count; i++)
            collected.Add(_host.Rendering.List[i].Source!.Name);
        Assert.Equal(expected, string.Join(' ', collected));
    }

    // The frame's list is refilled in place: the slots past a shorter fill must not keep a gone object alive.
    [Fact]
    public void A_destroyed_renderer_is_not_kept_alive_by_the_frames_list()
    {
        for (var i = 0; i < 3; i++)
            new SceneObject("stays").AddScript<MeshRenderer>();
        var gone = MakeAndDestroyAfterOneFrame();
        _host.Step();
        _host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(3, _host.Rendering.List.Count);
        Assert.False(gone.TryGetTarget(out _));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<object> MakeAndDestroyAfterOneFrame()
    {
        var o = new SceneObject("gone");
        o.AddScript<MeshRenderer>();
        _host.Step();
        o.Destroy();
        return new WeakReference<object>(o);
    }

    // A renderer may switch others on and off while the frame collects: the walk must not lose one that stays on,
    // even when the list is full (63 and the switcher fill its first 64 slots) and would squeeze out a hole to make room.
    [Theory]
    [InlineData(2)]
    [InlineData(63)]
    public void A_renderer_switching_others_during_the_collect_loses_none_of_the_rest(int count)
    {
        var late = new SceneObject("late");
        late.SetActive(false);
        late.AddScript<MeshRenderer>();
        var objects = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            if (i == count / 2)
                new SceneObject("switcher").AddScript<SwitchingRenderer>().During = () =>
                {
                    objects[0].SetActive(false);
                    late.SetActive(true);
                    Assert.Equal(count + 1, _host.Rendering.Meshes.Count);
                };
            (objects[i] = new SceneObject(i.ToString())).AddScript<MeshRenderer>();
        }

        _host.Step();

        var collected = new List<string>();
        for (var i = 0; i < _host.Rendering.List.Count; i++)
            collected.Add(_host.Rendering.List[i].Source!.Name);
        // The one switched off ahead of the switcher was drawn already; the one switched on waits for the next frame.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i.ToString()), collected);
        _host.Step();
        Assert.Equal(Enumerable.Range(1, count - 1).Select(i => i.ToString()).Append("late"),
            _host.Rendering.Meshes.Where(m => m is not SwitchingRenderer).Select(m => m.SceneObject.Name));
    }

    private sealed class SwitchingRenderer : Renderer
    {
        public Action? During { get; set; }

        public override void Collect(RenderList list)
        {
            During?.Invoke();
            During = null;
        }
    }

    // Nothing reads the label list in play: its holes must be reused, not grown past.
    [Fact]
    public void Labels_switched_on_and_off_over_and_over_take_no_more_room()
    {
        var label = new SceneObject("label").AddScript<TextLabel>();
        void Toggle(int times)
        {
            for (var i = 0; i < times; i++)
            {
                label.Enabled = false;
                label.Enabled = true;
            }
        }

        Toggle(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(10_000);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(_host.Rendering.Labels);
    }
}
