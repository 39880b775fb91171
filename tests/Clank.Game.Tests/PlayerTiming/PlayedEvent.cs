/*
 * Turns a JSON line of the event log into a record with its time, frame and name, keeping the
 * whole object for event-specific fields.
 */
using System.Text.Json;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>One line of the event log, read back.</summary>
public sealed record PlayedEvent(double T, int Frame, string Name, JsonElement Fields)
{
    public static PlayedEvent Parse(string line)
    {
        // The clone does not depend on the parsed document's lifetime, so the record can be kept.
        var root = JsonDocument.Parse(line).RootElement.Clone();
        return new PlayedEvent(root.GetProperty("t").GetDouble(), root.GetProperty("frame").GetInt32(), root.GetProperty("event").GetString()!, root);
    }

    /// <summary>
    /// Throws when the field is absent, so check optional fields with Has first.
    /// </summary>
    public int Int(string field) => Fields.GetProperty(field).GetInt32();

    public string Text(string field) => Fields.GetProperty(field).GetString()!;

    public bool Has(string field) => Fields.TryGetProperty(field, out _);

    /// <summary>The item an event names, or 0.</summary>
    public int Id => Has("id") ? Int("id") : 0;

    public override string ToString() => Fields.GetRawText();
}
