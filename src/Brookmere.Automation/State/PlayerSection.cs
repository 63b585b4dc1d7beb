/*
 * Writes the saved player values as top-level keys of the dump, read from the data manager at the
 * time of the call. Without that manager each key is written as null and nothing else runs.
 * Otherwise the plain values and tutorial flags come first, then WriteLevelState picks the current
 * level's entry out of each per-level list, using WriteEntry for the lists of single numbers.
 */
using System.Text.Json;
using Brookmere.AppManagers;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>
/// The player's data: "money", "level", "levelIndicator", "unlockedLevel", "tutorial" (the five flags by their
/// saved names) and "levelState" (the current level's entries of the per-level lists). Null until the data
/// manager is up.
/// </summary>
public sealed class PlayerSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        var data = Managers.Resolve<MData>();
        if (data is null)
        {
            // These names must match the keys written below, so a reader finds the same keys in
            // both cases; a new key belongs in both places.
            foreach (var key in (string[])["money", "level", "levelIndicator", "unlockedLevel", "tutorial", "levelState"])
                json.WriteNull(key);
            return;
        }

        json.WriteNumber("money", data.Money.Value);
        json.WriteNumber("level", data.Level.Value);
        json.WriteNumber("levelIndicator", data.LevelIndicator.Value);
        json.WriteNumber("unlockedLevel", data.UnlockedLevel.Value);
        json.WriteStartObject("tutorial");
        json.WriteBoolean("TutorialCompleted", data.TutorialCompleted.Value);
        json.WriteBoolean("TutorialUnitBuyCompleted", data.TutorialUnitBuyCompleted.Value);
        json.WriteBoolean("TutorialIncomeBuyCompleted", data.TutorialIncomeBuyCompleted.Value);
        json.WriteBoolean("TutorialTapCompleted", data.TutorialTapCompleted.Value);
        json.WriteBoolean("TutorialMergeBuyCompleted", data.TutorialMergeBuyCompleted.Value);
        json.WriteEndObject();
        WriteLevelState(json, data);
    }

    private static void WriteLevelState(Utf8JsonWriter json, MData data)
    {
        var level = data.Level.Value;
        json.WritePropertyName("levelState");
        // The units list decides whether the level has state at all. With 3 entries, levels 0 to 2
        // pass, while 3 or -1 gives null for the whole object.
        if (level < 0 || level >= data.LevelUnits.Count)
        {
            json.WriteNullValue();
            return;
        }

        json.WriteStartObject();
        json.WriteStartArray("units");
        foreach (var unit in data.LevelUnits[level])
            json.WriteNumberValue(unit);
        json.WriteEndArray();
        WriteEntry(json, "incomeGenerators", data.LevelIncomeGenerators, level);
        WriteEntry(json, "stages", data.LevelStages, level);
        WriteEntry(json, "merges", data.LevelMerges, level);
        WriteEntry(json, "unitsBought", data.LevelUnitsBuy, level);
        json.WriteEndObject();
    }

    /// <summary>
    /// Checks only the upper bound, as the caller has already ruled out a negative level. The lists
    /// may differ in length: level 2 with a two-entry list writes null for that key alone.
    /// </summary>
    private static void WriteEntry(Utf8JsonWriter json, string key, List<int> list, int level)
    {
        if (level < list.Count)
            json.WriteNumber(key, list[level]);
        else
            json.WriteNull(key);
    }
}
