/// <summary>Where each event's skins lie on the event pages: events follow one another in gift-setting order.</summary>
public static class EventLayout
{
    /// <summary>Event kinds that give skins (every <see cref="TWEventType"/> but None).</summary>
    public static readonly int RealEventCount = Enum.GetValues<TWEventType>().Length - 1;

    /// <summary>
    /// From = the skins of the gift settings before the event's entry; Count = the entry's own. An event with no
    /// entry gets Count 0.
    /// </summary>
    public static (SkinIndexes hoops, SkinIndexes balls) Find(IReadOnlyList<EventGiftSetting> gifts, int @event)
    {
        int hoopFrom = 0, ballFrom = 0;
        foreach (var g in gifts)
        {
            if (g is null) continue;
            if (g.EventType == @event) return (new SkinIndexes(hoopFrom, g.Hoop), new SkinIndexes(ballFrom, g.Ball));
            hoopFrom += g.Hoop;
            ballFrom += g.Ball;
        }
        return (new SkinIndexes(hoopFrom, 0), new SkinIndexes(ballFrom, 0));
    }

    /// <summary>Hoop and ball totals over the first <see cref="RealEventCount"/> gift settings.</summary>
    public static (int hoops, int balls) Totals(IReadOnlyList<EventGiftSetting> gifts)
    {
        int hoops = 0, balls = 0;
        for (int i = 0; i < gifts.Count && i < RealEventCount; i++)
        {
            if (gifts[i] is null) continue;
            hoops += gifts[i].Hoop;
            balls += gifts[i].Ball;
        }
        return (hoops, balls);
    }

    /// <summary>Skins From … From + Count − 1 of the page, cut to what the page holds.</summary>
    public static List<CustomizeSkin> Take(CustomizeSkinsType? page, SkinIndexes range)
    {
        var list = new List<CustomizeSkin>();
        if (page is null) return list;
        int end = Math.Min(page.skins.Length, range.From + range.Count);
        for (int i = Math.Max(0, range.From); i < end; i++)
            if (page.skins[i] is not null) list.Add(page.skins[i]);
        return list;
    }
}
