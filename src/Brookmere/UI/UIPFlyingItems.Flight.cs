using System.Numerics;
using Brookmere.Utilities.AnimationCurves;
using Platform.Reactive;
using Vantora.Utilities;

namespace Brookmere.UI;

// Flights in the air, moved on every frame; their records are reused, so a flight allocates nothing once warm.
public sealed partial class UIPFlyingItems
{
    // A flight ends at the first frame that begins this far into its time: the last staggered items are in by then.
    private const float FlightEnd = 1.1f;

    // Items start up to this much of the flight late.
    private const float Stagger = 0.1f;

    private readonly List<Flight> _flights = new();
    private readonly Stack<Flight> _freeFlights = new();

    /// <summary>Flights in the air.</summary>
    public int FlightCount => _flights.Count;

    /// <summary>Moves every flight on (update phase).</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_flights.Count == 0)
            return;
        var dt = Host.Time.FrameUnscaledDeltaTime;
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            if (flight.T >= FlightEnd)
            {
                End(i);
                continue;
            }

            Advance(flight, dt);
        }
    }

    private void StartFlight(Flight flight)
    {
        var random = Host.Random;
        var items = flight.Pool!.ItemList;
        for (var i = flight.Start; i < flight.End; i++)
        {
            var item = items[i];
            item.Progress = -Stagger * random.NextSingle();
            item.LerpTarget = flight.From + RandomInUnitDisc(random) * flight.Radius;
            item.Trans.LocalPosition = new Vector3(flight.From, 0f);
            item.Trans.LocalScale = Scale(item.Progress);
            item.Trans.SceneObject.SetActive(true);
        }

        // The scatter's ease is looked up once a flight.
        flight.FastIn = Curves.FastIn ?? EasingCurve.Linear;
        _flights.Add(flight);
    }

    private void Advance(Flight flight, float dt)
    {
        var step = flight.Duration > 0f ? dt / flight.Duration : FlightEnd;
        flight.T += step;
        var s = Math.Clamp(flight.FastIn.Evaluate(Math.Clamp(flight.T, 0f, 1f)), 0f, 1f);
        var items = flight.Pool!.ItemList;
        for (var i = flight.Start; i < flight.End; i++)
        {
            var item = items[i];
            if (item.Progress >= DoneMark)
                continue;
            item.Progress += step;
            if (item.Progress > 1f)
            {
                Arrive(flight, item);
                continue;
            }

            var a = Math.Clamp(FlightCurve.Evaluate(item.Progress), 0f, 1f);
            var p1 = flight.From + (item.LerpTarget - flight.From) * s;
            var p2 = item.LerpTarget + (flight.To - item.LerpTarget) * a;
            item.Trans.LocalPosition = new Vector3(p1 + a * (p2 - p1), 0f);
            item.Trans.LocalScale = Scale(item.Progress);
        }
    }

    private static void Arrive(Flight flight, FlyingItemInfo item)
    {
        item.Progress += DoneMark;
        item.Trans.SceneObject.SetActive(false);
        flight.Reached?.Execute();
    }

    // An item still out when its flight ends (its stagger left it a hair short) arrives then, so each arrives once.
    private void End(int index)
    {
        var flight = _flights[index];
        _flights.RemoveAt(index);
        var items = flight.Pool!.ItemList;
        for (var i = flight.Start; i < flight.End; i++)
        {
            if (items[i].Progress < DoneMark)
                Arrive(flight, items[i]);
        }

        Release(flight.Pool, flight.Start);
        flight.Clear();
        _freeFlights.Push(flight);
    }

    // Hidden mid-flight: the items go out of sight and back to the pool, without arriving.
    private void StopAllFlights()
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            var items = flight.Pool!.ItemList;
            for (var k = flight.Start; k < flight.End; k++)
                items[k].Trans.SceneObject.SetActive(false);
            Release(flight.Pool, flight.Start);
            flight.Clear();
            _freeFlights.Push(flight);
        }

        _flights.Clear();
    }

    private Vector3 Scale(float progress)
    {
        var s = ScaleCurve.Evaluate(Math.Clamp(progress, 0f, 1f));
        return new Vector3(s, s, 1f);
    }

    private static Vector2 RandomInUnitDisc(Random random)
    {
        var r = MathF.Sqrt(random.NextSingle());
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        return new Vector2(cos * r, sin * r);
    }

    private sealed class Flight
    {
        public ItemTypePool? Pool;
        public int Start;
        public int End;
        public float Duration;
        public float T;
        public Vector2 From;
        public Vector2 To;
        public float Radius;
        public Signal? Reached;
        public IEasingCurve FastIn = EasingCurve.Linear;

        public void Begin(ItemTypePool pool, int start, int end, float duration, Vector2 from, Vector2 to, float radius, Signal? reached)
        {
            (Pool, Start, End, Duration, T, From, To, Radius, Reached) = (pool, start, end, duration, 0f, from, to, radius, reached);
        }

        public void Clear()
        {
            Pool = null;
            Reached = null;
        }
    }
}
