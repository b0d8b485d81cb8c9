using System.Text.Json.Nodes;

/// <summary>One analytics event as recorded: its name and its parameters by name.</summary>
public sealed record AnalyticsEvent(string Name, JsonObject Parameters);
