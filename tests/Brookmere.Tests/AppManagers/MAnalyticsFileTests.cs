/*
 * Plays one won round through the Events and reads back the file the host's sink leaves in the
 * data folder. This shows when the lines reach the disk and which JSON types their values have.
 * The world and analytics managers are built together, and the test waits for analytics to
 * register before it raises an event.
 */
using System.Text.Json;
using Brookmere.AppManagers;
using Platform.Analytics;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

/// <summary>The analytics of a round as they land in the data folder's JSON Lines file, with the host's own sink.</summary>
public sealed class MAnalyticsFileTests : HostFixture
{
    private string FilePath => Path.Combine(DataFolder, JsonLinesAnalyticsSink.FileName);

    /// <summary>
    /// A missing file counts as no lines, so the check before the flush holds whether or not the
    /// sink has created it.
    /// </summary>
    private string[] FileLines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : Array.Empty<string>();

    [Fact]
    public void A_won_round_is_written_to_the_file_when_level_completed_flushes_with_numbers_flags_and_texts_typed()
    {
        UseLoopContext();
        PlayerData.Start(Host);
        using (Host.BeginBuild())
        {
            var managers = new SceneObject("Analytics");
            managers.AddScript<MWorld>();
            managers.AddScript<MAnalytics>();
        }

        Assert.True(Host.RunUntil(() => Managers.Resolve<MAnalytics>() is not null, maxFrames: 20));

        Events.RoundStarted.Execute();
        Host.RunFrames(20);
        // The start events were sent but are still held back; the flush after level_completed
        // writes them with the rest.
        Assert.Empty(FileLines());
        Events.RoundFinished.Execute(true);

        var lines = FileLines().Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Progression records have no "event" property, so their "progression" is read instead.
        // The completing progression is absent because it is sent after the flush.
        Assert.Equal(new[] { "level_start", "start", "level_finish", "level_result", "level_completed" },
            lines.Select(l => l.TryGetProperty("event", out var e) ? e.GetString() : l.GetProperty("progression").GetString()));
        var finish = lines[2].GetProperty("parameters");
        Assert.Equal(JsonValueKind.False, finish.GetProperty("level_random").ValueKind);
        Assert.Equal(1, finish.GetProperty("level_count").GetInt32());
        // No level is loaded in this test, so the name is "new_player" and the progression below
        // is "level_0".
        Assert.Equal("new_player", finish.GetProperty("level_name").GetString());
        Assert.Equal(2, finish.GetProperty("time").GetInt32());
        Assert.Equal("win", lines[3].GetProperty("parameters").GetProperty("new_player").GetString());
        Assert.Equal("level_0", lines[1].GetProperty("name").GetString());
    }
}
