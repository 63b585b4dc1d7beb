using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Benchmarks.Platform;

/// <summary>Cost of a fixed step of a level's physics: 60 bodies walking and falling among 100 colliders, and of a line test through it.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private SceneHost _host = null!;
    private readonly List<Rigidbody> _bodies = new();

    [GlobalSetup]
    public void Setup()
    {
        // One frame is exactly one fixed step.
        _host = HeadlessHost.Create(out _, frameTime: 0.02f);
        var random = new Random(11);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), trigger: false);
        for (var i = 0; i < 39; i++)
            Box(new Vector3(Spread(random), 1f, Spread(random)), new Vector3(1f + i % 3, 2f, 1f), trigger: i % 2 == 0);

        for (var i = 0; i < 60; i++)
        {
            var o = new SceneObject("body" + i);
            o.Transform.Position = new Vector3(Spread(random), 1f + (float)random.NextDouble() * 3f, Spread(random));
            var body = o.AddScript<Rigidbody>();
            body.FreezeRotation = i < 40;
            body.Interpolate = i % 2 == 0;
            body.Velocity = new Vector3((float)random.NextDouble() * 4f - 2f, 0f, (float)random.NextDouble() * 4f - 2f);
            if (i < 40)
                o.AddScript<CapsuleCollider>();
            else
                o.AddScript<SphereCollider>().Radius = 0.3f;
            _bodies.Add(body);
        }

        _host.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame holding one fixed step; the bodies are kept moving so contacts and triggers keep changing.</summary>
    [Benchmark(Baseline = true)]
    public void Step()
    {
        foreach (var body in _bodies)
        {
            var v = body.Velocity;
            if (MathF.Abs(body.Position.X) > 18f)
                v.X = -MathF.Sign(body.Position.X) * 2f;
            if (v.X == 0f)
                v.X = 2f;
            body.Velocity = v;
        }

        _host.Step();
    }

    /// <summary>A line of sight between two bodies across the field.</summary>
    [Benchmark]
    public bool Linecast() => _host.Physics.Linecast(_bodies[0].Position, _bodies[1].Position, LayerMask.Everything);

    private static void Box(Vector3 position, Vector3 size, bool trigger)
    {
        var o = new SceneObject("box");
        o.Transform.Position = position;
        var box = o.AddScript<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private static float Spread(Random random) => (float)random.NextDouble() * 34f - 17f;
}
