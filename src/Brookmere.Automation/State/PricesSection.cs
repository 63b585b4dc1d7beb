/*
 * Writes one object with the same four price keys whether or not player data exists, looking each
 * up by the current level through PriceOf.
 */
using System.Text.Json;
using Brookmere.AppManagers;
using Platform.Hosting;
using Platform.Reactive;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>"prices": the next unit, merge, income generator and stage price on the current level; 0 without player data.</summary>
public sealed class PricesSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        var data = Managers.Resolve<MData>();
        json.WriteStartObject("prices");
        json.WriteNumber("unit", PriceOf(data, data?.UnitPrices));
        json.WriteNumber("merge", PriceOf(data, data?.MergePrices));
        json.WriteNumber("income", PriceOf(data, data?.IncomeGeneratorPrices));
        json.WriteNumber("stage", PriceOf(data, data?.StagePrices));
        json.WriteEndObject();
    }

    /// <summary>
    /// The unsigned casts test both bounds at once: level -1 becomes 4294967295 and fails, as does
    /// level 5 in a list of 5, so both give 0.
    /// </summary>
    private static int PriceOf(MData? data, ObservableList<int>? prices) =>
        data is not null && prices is not null && (uint)data.Level.Value < (uint)prices.Count ? prices[data.Level.Value] : 0;
}
