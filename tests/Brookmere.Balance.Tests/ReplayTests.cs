/*
 * Plays a strategy through Simulation while recording its purchases and taps by frame, then feeds
 * that recording to a second new host through a bare loop of Host.Step. Both hosts must finish
 * with an equal EndState.
 */
using Brookmere.Gameplay;
using Platform.UI;

namespace Brookmere.Balance.Tests;

/// <summary>The simulator's bot and sampling leave the game as a plain frame loop fed the same inputs leaves it.</summary>
public sealed class ReplayTests
{
    [Theory]
    [InlineData("cheapest+taps=4", 40)]
    [InlineData("income-first", 30)]
    public void A_simulated_run_and_its_inputs_replayed_through_the_frame_loop_end_alike(string strategy, int minutes)
    {
        var recording = new List<(long Frame, Purchase? Bought, bool Tapped)>();
        EndState simulated;
        long frames;
        using (var balance = BalanceHost.Start(null, 0))
        {
            var simulation = new Simulation(balance, Strategy.Parse(strategy)) { Recording = recording };
            var result = simulation.Run(minutes, strategy);
            // A simulated minute is 3,600 frames, so 40 minutes replay as 144,000.
            frames = (long)minutes * 3_600;
            simulated = EndState.Of(balance);
            Assert.True(result.Bought.Values.Sum() > 10, "the bot bought next to nothing");
        }

        // Makes sure the replay covers merging and not just plain purchases.
        Assert.Contains(recording, r => r.Bought == Purchase.Merge);
        using (var balance = BalanceHost.Start(null, 0))
        {
            var press = new PointerEventData();
            var next = 0;
            for (var frame = 0L; frame < frames; frame++)
            {
                // Inputs go in before the step of their frame, purchase first and then tap.
                // Several entries may share a frame, and the single forward index relies on the
                // recording being in frame order.
                for (; next < recording.Count && recording[next].Frame == frame; next++)
                {
                    if (recording[next].Bought is { } bought)
                        Simulation.Raise(bought);
                    if (recording[next].Tapped)
                        Simulation.TapSurface(balance.Surface, press);
                }

                balance.Host.Step();
            }

            Assert.Equal(simulated, EndState.Of(balance));
        }
    }
}
