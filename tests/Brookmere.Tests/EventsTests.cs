namespace Brookmere.Tests;

public sealed class EventsTests
{
    [Fact]
    public void A_raise_reaches_current_subscribers_in_order_and_nobody_who_subscribes_later()
    {
        var heard = new List<string>();
        Events.IncomeGenerated.Execute((System.Numerics.Vector3.One, 3));
        using var first = Events.IncomeGenerated.Subscribe(e => heard.Add("first " + e.Amount));
        using var second = Events.IncomeGenerated.Subscribe(e => heard.Add("second " + e.Amount));

        Events.IncomeGenerated.Execute((System.Numerics.Vector3.Zero, 5));
        using var late = Events.IncomeGenerated.Subscribe(e => heard.Add("late " + e.Amount));

        Assert.Equal(new[] { "first 5", "second 5" }, heard);
    }
}
