/*
 * Writes the characters of a level straight into the dump's open object, reading the player
 * through the world manager and the bots, tally and finish zone by searching the scene. All four
 * keys are written whatever is missing, with null, an empty list or 0 standing in. WritePosition
 * gives the player, bots and finish the same position format.
 */
using System.Numerics;
using System.Text.Json;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Gameplay;
using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Brookmere.Automation.State;

/// <summary>
/// A character level's state: "player" (its "position" as [x, y, z] and "health"; null without a player
/// character), "bots" (each active bot's "position" and behaviour "state"), "coinsPicked" (the level's pick-up
/// tally, 0 without one) and "finish" (the finish zone's "position", or null).
/// </summary>
public sealed class CharactersSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        json.WritePropertyName("player");
        // One pattern covers three cases that all give null: no world manager, no player, and a
        // player already destroyed.
        if (Managers.Resolve<MWorld>()?.Player.Value is { IsDestroyed: false } player)
        {
            json.WriteStartObject();
            WritePosition(json, player.Transform.Position);
            // A missing component nulls only this key, so the position is still reported.
            if (player.SceneObject.GetScript<CHealth>() is { } health)
                json.WriteNumber("health", health.CurrentHealthAmount.Value);
            else
                json.WriteNull("health");
            json.WriteEndObject();
        }
        else
        {
            json.WriteNullValue();
        }

        json.WriteStartArray("bots");
        foreach (var bot in host.FindAll<CBot>())
        {
            json.WriteStartObject();
            WritePosition(json, bot.Transform.Position);
            if (bot.SceneObject.GetScript<CBotBehaviour>() is { } behaviour)
                json.WriteString("state", behaviour.CurrentBehaviorState.Value.ToString());
            else
                json.WriteNull("state");
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteNumber("coinsPicked", host.FindFirst<PickUpTally>()?.Picked.Value ?? 0);
        // A property name must be followed by exactly one value, so both branches below have to
        // write one.
        json.WritePropertyName("finish");
        if (host.FindFirst<CFinishZone>() is { } finish)
        {
            json.WriteStartObject();
            WritePosition(json, finish.Transform.Position);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNullValue();
        }
    }

    /// <summary>
    /// Must be called inside an open JSON object, since it writes a named property. The writer
    /// throws if a coordinate is NaN or infinite.
    /// </summary>
    private static void WritePosition(Utf8JsonWriter json, Vector3 position)
    {
        json.WriteStartArray("position");
        json.WriteNumberValue(position.X);
        json.WriteNumberValue(position.Y);
        json.WriteNumberValue(position.Z);
        json.WriteEndArray();
    }
}
