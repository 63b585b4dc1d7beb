using Vantora.Core.ManagersCore;
using Vantora.Modules.Network;
using Track = Brookmere.Analytics.TallywayHelper.Track;

namespace Brookmere.AppManagers;

public sealed partial class MAnalytics
{
    /// <summary>Reports an ad availability check: "video_ads_available" with "success" when one was ready, else "not_available".</summary>
    public void TrackAdTryShow(string type, string placement, bool readyState)
    {
        if (Connection() is { } connection)
            Track.AdAvailable(type, placement, readyState ? "success" : "not_available", connection);
    }

    /// <summary>Reports an ad shown: "video_ads_started" with "start".</summary>
    public void TrackAdShow(string type, string placement)
    {
        if (Connection() is { } connection)
            Track.AdStarted(type, placement, "start", connection);
    }

    /// <summary>Reports an ad closed: "video_ads_watch" with "watched" when it ran to the end, else "canceled", and the level in play.</summary>
    public void TrackAdWatch(string type, string placement, bool finished)
    {
        if (Connection() is not { } connection)
            return;
        var level = LevelData();
        Track.AdWatch(type, placement, finished ? "watched" : "canceled", connection,
            level.LevelNumber, level.LevelName, GamesPlayed, level.LevelDifficulty, level.LevelLoop, level.IsRandom);
    }

    // 1 while the internet is reachable, 0 while not; none, after logging why, when there is nobody to ask.
    private int? Connection()
    {
        if (Managers.Resolve<MNetwork>() is not { } network)
        {
            LogError("Failed to get connection! Couldn't resolve MNetwork!");
            return null;
        }

        return network.Status.Value == MNetwork.InternetStatus.Reachable ? 1 : 0;
    }
}
