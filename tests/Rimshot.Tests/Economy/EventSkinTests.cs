/*
 * Checks how the event pages are divided among events: a running sum over the gift list gives each
 * event a start and a count for hoops and for balls. The tests cover finding one event's ranges,
 * totalling them, and cutting a range out of a page.
 */
namespace Rimshot.Tests.Economy;

public class EventSkinTests
{
    private static EventGiftSetting G(int type, int hoop, int ball) => new() { EventType = type, Hoop = hoop, Ball = ball };

    /// <summary>
    /// An event starts where the gifts listed before it end, so list order matters, not the event
    /// number. With (1 hoop, 3 balls) then (3 hoops, 1 ball), event 2 gets hoops from 1, count 3,
    /// and balls from 3, count 1. An event that is not listed starts after all gifts with count 0.
    /// </summary>
    public static IEnumerable<object[]> Layouts => new[]
    {
        // gifts, event, hoop (from, count), ball (from, count)
        new object[] { new[] { G(1, 1, 3), G(2, 3, 1) }, 1, 0, 1, 0, 3 },
        new object[] { new[] { G(1, 1, 3), G(2, 3, 1) }, 2, 1, 3, 3, 1 },
        new object[] { new[] { G(2, 3, 1), G(1, 1, 3) }, 1, 3, 1, 1, 3 },
        new object[] { new[] { G(1, 2, 2) }, 2, 2, 0, 2, 0 },
        new object[] { Array.Empty<EventGiftSetting>(), 1, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Event_skins_follow_the_gifts_before_them(EventGiftSetting[] gifts, int ev, int hoopFrom, int hoopCount, int ballFrom, int ballCount)
    {
        var (hoops, balls) = EventLayout.Find(gifts, ev);
        Assert.Equal(new SkinIndexes(hoopFrom, hoopCount), hoops);
        Assert.Equal(new SkinIndexes(ballFrom, ballCount), balls);
    }

    [Fact]
    public void Totals_cover_only_as_many_gift_entries_as_there_are_real_events()
    {
        var gifts = new[] { G(1, 1, 3), G(2, 3, 1), G(3, 5, 5) };
        // Only the first two entries count: 1 + 3 hoops and 3 + 1 balls. Including the third would
        // give 9 and 9.
        Assert.Equal((4, 4), EventLayout.Totals(gifts));
    }

    [Fact]
    public void Taking_a_range_past_the_page_stops_at_its_end()
    {
        var page = new CustomizeSkinsType { skins = new[] { new CustomizeSkin { prefsIndex = 5 }, new CustomizeSkin { prefsIndex = 6 } } };
        // Start 1 with count 5 on a two-skin page leaves just index 1, id 6. A start past the end
        // or a null page gives an empty result instead of throwing.
        Assert.Equal(new[] { 6 }, EventLayout.Take(page, new SkinIndexes(1, 5)).Select(s => s.prefsIndex));
        Assert.Empty(EventLayout.Take(page, new SkinIndexes(4, 2)));
        Assert.Empty(EventLayout.Take(null, new SkinIndexes(0, 2)));
    }
}
