using System.Text.Json;
using Brookmere.AppManagers;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>"levelLoaded" (the world manager's flag) and "roundRunning" (the game manager's); false while their managers are not up.</summary>
public sealed class RoundSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        json.WriteBoolean("levelLoaded", Managers.Resolve<MWorld>()?.LevelLoaded.Value ?? false);
        json.WriteBoolean("roundRunning", Managers.Resolve<MGame>()?.RoundRunning ?? false);
    }
}
