/*
 * Tests what the host's tween runner does with many tweens and with their owners. Tweens can be
 * linked to a scene object or a script, and the tests end that owner in different ways and check
 * that the tween stops where it is. Others kill all tweens at once, or measure the memory
 * allocated by frames in which a large mix of tweens and sequences is running.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.Tests.Scene;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection(AllocationChecks.Name)]
public sealed class TweenRunnerTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;

    public TweenRunnerTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ways in which an owner can go away or stop; the theory pairs them with a link to the object
    /// or to the script.
    /// </summary>
    public enum Ending
    {
        DestroyObject,
        DeactivateObject,
        DisableScript,
        DestroyScript,
    }

    [Theory]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.DestroyObject, true)]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DisableScript, true)]
    [InlineData(Ending.DestroyScript, true)]
    public void A_linked_tween_dies_with_its_object_or_script(Ending ending, bool linkScript)
    {
        var owner = new SceneObject("owner");
        var script = owner.AddScript<Plain>();
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        if (linkScript)
            tween.SetLink(script);
        else
            tween.SetLink(owner);
        // Plays one frame before the owner ends, so the value stands at 0.25 and any later write
        // would show.
        _host.Step();

        switch (ending)
        {
            case Ending.DestroyObject: owner.Destroy(); break;
            case Ending.DeactivateObject: owner.SetActive(false); break;
            case Ending.DisableScript: script.Enabled = false; break;
            case Ending.DestroyScript: script.Destroy(); break;
        }

        _host.RunFrames(4);

        Assert.False(tween.IsActive);
        Assert.Equal(0.25f, value);
        Assert.False(completed);
        Assert.True(tween.AsTask().IsCompleted);
    }

    [Fact]
    public void A_tween_linked_to_an_object_plays_on_while_the_object_is_inactive()
    {
        var owner = new SceneObject("owner");
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetLink(owner);
        // An object link reacts to destruction, not to deactivation; a script link does end when
        // its object is deactivated.
        owner.SetActive(false);

        _host.RunFrames(4);

        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_all_stops_every_tween_with_or_without_completion()
    {
        var a = 0f;
        var b = 0f;
        var completed = 0;
        Tween.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completed++);
        // Stepping between the two creations leaves one tween running and one that has not played
        // yet; completing has to bring both to their end.
        _host.Step();
        Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => completed++);
        Assert.Equal(2, _host.Tweens.Count);

        _host.Tweens.KillAll(complete: true);

        Assert.Equal((1f, 1f, 2), (a, b, completed));
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void Steady_frames_with_running_tweens_allocate_nothing()
    {
        var floats = new float[50];
        var points = new Vector3[50];
        var updates = 0;
        for (var i = 0; i < floats.Length; i++)
        {
            // A for loop shares one variable among its closures, so each pair of tweens needs its
            // own copy of the index.
            var k = i;
            Tween.To(() => floats[k], v => floats[k] = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce)
                .OnUpdate(() => updates++);
            Tween.To(() => points[k], v => points[k] = v, Vector3.One, 1.5f).SetLoops(-1).SetUpdate(unscaled: true);
        }

        var owner = new SceneObject("owner");
        for (var i = 0; i < 10; i++)
        {
            // The getters and setters do no real work: these sequences are here to exercise
            // callbacks, joins, intervals and yoyo loops.
            Tween.Sequence()
                .Append(Tween.To(() => floats[0], _ => { }, 2f, 0.5f))
                .AppendCallback(() => updates++)
                .Join(Tween.To(() => Vector4.Zero, _ => { }, Vector4.One, 0.75f))
                .AppendInterval(0.25f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(owner);
        }

        // Warm-up frames let first-time costs, such as starting the tweens and compiling their
        // code, fall outside the measurement.
        _host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 * 2 tweens and 10 sequences make 110; the tweens inside a sequence are not counted
        // separately.
        Assert.Equal(110, _host.Tweens.Count);
        // Guards against an empty result: the 50 float tweens alone must have reported over 25,000
        // updates, so the frames did real work.
        Assert.True(updates > 500 * 50);
    }
}
