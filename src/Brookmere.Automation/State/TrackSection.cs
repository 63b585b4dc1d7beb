using System.Text.Json;
using Brookmere.AppManagers;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>
/// "track": the riders on the slide (level and distance, from the top of the loop down), the queue, the generators,
/// the stage (0-based) and its caps, the merge flags and the income per second; zeros and empty lists before a
/// level is loaded.
/// </summary>
public sealed class TrackSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        var gameplay = host.FindFirst<SGameplay>();
        var data = Managers.Resolve<MData>();
        json.WriteStartObject("track");
        json.WriteStartArray("riders");
        if (gameplay is not null)
        {
            foreach (var rider in gameplay.Units.Where(u => !u.IsDestroyed).OrderBy(u => u.SplinePosition))
            {
                json.WriteStartObject();
                json.WriteNumber("level", rider.Level);
                json.WriteNumber("distance", rider.SplinePosition);
                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
        json.WriteNumber("queued", gameplay?.QueuedUnits ?? 0);
        json.WriteNumber("incomeGenerators", gameplay?.IncomeGenerators.Count ?? 0);
        json.WriteNumber("stage", data is null ? 0 : data.GetCurrentLevelStage());
        json.WriteNumber("maxStages", data?.MaxStages.Value ?? 0);
        json.WriteNumber("maxUnits", data?.MaxUnits.Value ?? 0);
        json.WriteNumber("maxIncomeGenerators", data?.MaxIncomeGenerators.Value ?? 0);
        json.WriteBoolean("canMerge", data?.CanMerge.Value ?? false);
        json.WriteBoolean("isMerging", data?.IsMerging.Value ?? false);
        json.WriteNumber("incomePerSecond", data?.IncomeSpeed.Value ?? 0f);
        json.WriteEndObject();
    }
}
