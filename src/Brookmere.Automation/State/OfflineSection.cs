using System.Text.Json;
using Brookmere.AppManagers;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>
/// "offline": the earnings while away waiting to be collected ("pendingMoney", "pendingSeconds"), the untapped
/// income per second that time away pays from ("incomePerSecond") and the time away measured at launch
/// ("lastAwaySeconds", "lastAwayKind"); null while the managers are not up.
/// </summary>
public sealed class OfflineSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        var offline = Managers.Resolve<MOffline>();
        var data = Managers.Resolve<MData>();
        if (offline is null || data is null)
        {
            json.WriteNull("offline");
            return;
        }

        json.WriteStartObject("offline");
        json.WriteNumber("pendingMoney", offline.PendingMoney);
        json.WriteNumber("pendingSeconds", offline.PendingSeconds);
        json.WriteNumber("incomePerSecond", data.OfflineIncomeSpeed.Value);
        json.WriteNumber("lastAwaySeconds", Math.Round(offline.LastAway.Seconds, 3));
        json.WriteString("lastAwayKind", offline.LastAway.Kind.ToString());
        json.WriteEndObject();
    }
}
