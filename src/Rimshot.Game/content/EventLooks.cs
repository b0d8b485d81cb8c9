namespace Rimshot.Game.Content;

/// <summary>Each event's popup: the keys of its two texts and its colours.</summary>
public static class EventLooks
{
    public sealed record Look(int EventType, string TopKey, string BottomKey, string Backdrop, string Accent);

    public static readonly Look[] All =
    {
        new(1, "christmas_top", "christmas_bottom", "#0E2A1A", "#E53935"),
        new(2, "lantern_top", "lantern_bottom", "#3A0A0A", "#FFB300"),
    };
}
