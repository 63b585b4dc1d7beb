using System.Globalization;
using System.Text;
using Brookmere.AppManagers;
using Platform.Hosting;

namespace Brookmere.Analytics;

public sealed partial class TallywayHelper
{
    /// <summary>
    /// Builds the analytics events of levels, rounds and ads with their exact names, keys and value texts, sends
    /// them to the running host's event sink and, while <see cref="MAnalytics.LogEnabled"/> is on, logs them.
    /// </summary>
    public static class Track
    {
        private const string Tag = "[Tallyway]: ";

        /// <summary>"level_start" with the six level parameters.</summary>
        public static void LevelStart(int levelNumber, string levelName, int gamesPlayedCount, int difficulty, int levelLoop, bool wasRandom) =>
            ReportEvent("level_start", LevelParameters(levelNumber, levelName, gamesPlayedCount, difficulty, levelLoop, wasRandom));

        /// <summary>"level_finish" with the level parameters, "result" and "time" (whole seconds), then <see cref="LevelResult"/>.</summary>
        /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no <see cref="RoundResults"/> value; nothing is sent.</exception>
        public static void LevelFinish(int levelNumber, string levelName, int gamesPlayedCount, int difficulty, int levelLoop, bool wasRandom,
            RoundResults result, int time)
        {
            var resultText = ResultText(result);
            var parameters = LevelParameters(levelNumber, levelName, gamesPlayedCount, difficulty, levelLoop, wasRandom);
            parameters.Add("result", resultText);
            parameters.Add("time", time);
            ReportEvent("level_finish", parameters);
            LevelResult(levelName, result);
        }

        /// <summary>"level_result" with one parameter: the level name as key, the result text as value.</summary>
        /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no <see cref="RoundResults"/> value.</exception>
        public static void LevelResult(string levelName, RoundResults result) =>
            ReportEvent("level_result", new OrderedDictionary<string, object> { { levelName, ResultText(result) } });

        /// <summary>"level_completed" with the player's "level"; the sink's buffer is flushed right after.</summary>
        public static void LevelCompleted(int level) =>
            ReportEvent("level_completed", new OrderedDictionary<string, object> { { "level", level } }, sendBuffer: true);

        /// <summary>"video_ads_available": whether an ad was ready ("success" or "not_available").</summary>
        public static void AdAvailable(string adType, string placement, string result, int connection) =>
            ReportEvent("video_ads_available", AdParameters(adType, placement, result, connection));

        /// <summary>"video_ads_started": an ad is shown ("start").</summary>
        public static void AdStarted(string adType, string placement, string result, int connection) =>
            ReportEvent("video_ads_started", AdParameters(adType, placement, result, connection));

        /// <summary>"video_ads_watch": an ad closed ("watched" or "canceled"), followed by the six level parameters.</summary>
        public static void AdWatch(string adType, string placement, string result, int connection,
            int levelNumber, string levelName, int gamesPlayedCount, int difficulty, int levelLoop, bool wasRandom)
        {
            var parameters = AdParameters(adType, placement, result, connection);
            AddLevelParameters(parameters, levelNumber, levelName, gamesPlayedCount, difficulty, levelLoop, wasRandom);
            ReportEvent("video_ads_watch", parameters);
        }

        /// <summary>
        /// Sends <paramref name="eventName"/> with <paramref name="parameters"/> to the running host's event sink,
        /// flushing its buffer when <paramref name="sendBuffer"/> is set, then logs it while logging is on. Without a
        /// running host there is nowhere to send to, and nothing happens.
        /// </summary>
        public static void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters, bool sendBuffer = false)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
            ArgumentNullException.ThrowIfNull(parameters);
            if (SceneHost.Current is not { } host)
                return;
            host.Analytics.LogEvent(eventName, parameters);
            if (sendBuffer)
                host.Analytics.Flush();
            if (!MAnalytics.LogEnabled)
                return;
            var line = new StringBuilder(Tag).Append(eventName);
            foreach (var (key, value) in parameters)
                line.Append('\n').Append(CultureInfo.InvariantCulture, $"\t {key} = {value}");
            host.Log.Info(line.ToString());
        }

        /// <summary>The text a result is reported as.</summary>
        /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no <see cref="RoundResults"/> value.</exception>
        public static string ResultText(RoundResults result) => result switch
        {
            RoundResults.Win => "win",
            RoundResults.Lose => "lose",
            RoundResults.Leave => "leaveToMenu",
            _ => throw new ArgumentOutOfRangeException(nameof(result), result, "Unknown round result."),
        };

        private static OrderedDictionary<string, object> LevelParameters(int levelNumber, string levelName, int gamesPlayedCount,
            int difficulty, int levelLoop, bool wasRandom)
        {
            var parameters = new OrderedDictionary<string, object>(8);
            AddLevelParameters(parameters, levelNumber, levelName, gamesPlayedCount, difficulty, levelLoop, wasRandom);
            return parameters;
        }

        private static void AddLevelParameters(OrderedDictionary<string, object> parameters, int levelNumber, string levelName,
            int gamesPlayedCount, int difficulty, int levelLoop, bool wasRandom)
        {
            ArgumentNullException.ThrowIfNull(levelName);
            parameters.Add("level_number", levelNumber);
            parameters.Add("level_name", levelName);
            parameters.Add("level_count", gamesPlayedCount);
            parameters.Add("level_diff", difficulty);
            parameters.Add("level_loop", levelLoop);
            parameters.Add("level_random", wasRandom);
        }

        private static OrderedDictionary<string, object> AdParameters(string adType, string placement, string result, int connection)
        {
            ArgumentNullException.ThrowIfNull(adType);
            ArgumentNullException.ThrowIfNull(placement);
            ArgumentNullException.ThrowIfNull(result);
            return new OrderedDictionary<string, object>(10)
            {
                { "ad_type", adType },
                { "placement", placement },
                { "result", result },
                { "connection", connection },
            };
        }
    }
}
