/*
 * Covers two things around events on a booted app: the list panel, followed from hidden through
 * open and paged to hidden again, and the two integer keys that hold the running event. Both tests
 * find their component by type in the loaded scenes instead of going through the manager. The
 * panel is animated, so its checks alternate between input and running frames, while the stored
 * values are read back directly from the preference store.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>The event list panel on the menu, and the stored values of the running event.</summary>
public sealed class EventsNodeTests
{
    /// <summary>
    /// Searches inactive objects too, since the panel's object is switched off until it is opened.
    /// It fails when there is no such component and also when there are two.
    /// </summary>
    private static T Single<T>(AppFixture f) where T : class
    {
        var found = new List<T>();
        f.Host.Scenes.FindObjectsOfType(found, includeInactive: true);
        return Assert.Single(found);
    }

    private static EventsNode Node(AppFixture f) => Single<EventsNode>(f);

    /// <summary>Texts drawn this frame wholly inside the view.</summary>
    private static List<string> DrawnInView(AppFixture f)
    {
        var size = f.Host.GetSystem<InputState>().ScreenSize;
        var drawn = new List<string>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Rect.x >= 0 && c.Rect.XMax <= size.X && c.Rect.y >= 0 && c.Rect.YMax <= size.Y)
                drawn.Add(c.Text!);
        return drawn;
    }

    [Fact]
    public void The_panel_rises_into_view_with_its_pages_turns_by_wheel_and_keys_and_Esc_slides_it_away()
    {
        using var f = new AppFixture();
        f.Seed(5);
        f.Boot();
        var node = Node(f);
        Assert.False(node.GameObject.ActiveSelf);

        node.Open();
        // Open leaves the panel at its hidden anchors; only the frames run next bring it up.
        Assert.Equal(EventsNode.HiddenAnchorMax, node.mainRT!.AnchorMax);
        f.Host.RunFor(1f);
        Assert.Equal(EventsNode.ShownAnchorMax, node.mainRT.AnchorMax);
        // Compared to three decimals, as the fade ends on a computed float.
        Assert.Equal(node.eventsSettings.backgroundColor.a, node.bgImg!.Color.a, 3);
        var drawn = DrawnInView(f);
        Assert.Contains("EVENTS", drawn);
        Assert.Contains("WINTER EVENT", drawn);
        Assert.Contains("CHOOSE", drawn);
        Assert.Equal(2, node.uIScroll!.pagesCount);

        var input = f.Host.GetSystem<InputState>();
        // Right is held for one frame and released for another before Left is pressed, so the two
        // turns are read as separate presses.
        input.SetKey(Key.Right, true);
        f.Host.Step();
        input.SetKey(Key.Right, false);
        f.Host.Step();
        Assert.Equal(1, node.currentEventPage);
        input.SetKey(Key.Left, true);
        f.Host.Step();
        input.SetKey(Key.Left, false);
        f.Host.Step();
        Assert.Equal(0, node.currentEventPage);

        input.SetKey(Key.Escape, true);
        f.Host.Step();
        input.SetKey(Key.Escape, false);
        // The flag drops in the frame that sees the key, ahead of the object, which stays active
        // until the slide has finished.
        Assert.False(node.IsOpen);
        Assert.True(node.GameObject.ActiveSelf); // sliding down
        f.Host.RunFor(0.5f);
        Assert.False(node.GameObject.ActiveSelf);
        Assert.Equal(EventsNode.HiddenAnchorMax, node.mainRT.AnchorMax);
        Assert.Equal(0f, node.bgImg.Color.a, 3);
    }

    /// <summary>
    /// Null means the key is not seeded. The last two rows show that only a flag of 1 counts as
    /// active, that a flag of 7 is kept and not corrected, and that the type is returned even when
    /// no event is active.
    /// </summary>
    public static TheoryData<int?, int?, bool, int> Stored => new()
    {
        // stored has_active_event, stored active_event, HasActiveEvent, GetCurrentEventType
        { null, null, false, -1 },
        { 1, 2, true, 2 },
        { 0, 1, false, 1 },
        { 7, 1, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_values_are_created_where_missing_and_kept_where_present(int? has, int? type, bool hasActive, int current)
    {
        var raw = new List<(string, int)>();
        // A null adds no entry, so the key is absent at boot and must be created by the app.
        if (has is { } h) raw.Add((EventsPrefs.hasEventActivatePrefsName, h));
        if (type is { } t) raw.Add((EventsPrefs.indexEventPrefsName, t));
        using var f = new AppFixture();
        f.Seed(5, raw: raw.ToArray());
        f.Boot();
        var prefs = Single<EventsPrefs>(f);
        // The default of -99 is neither seeded nor expected, so an absent key cannot pass. A
        // missing flag is created as 0 and a missing type as -1.
        Assert.Equal(has ?? 0, f.Store.GetInt(EventsPrefs.hasEventActivatePrefsName, -99));
        Assert.Equal(type ?? -1, f.Store.GetInt(EventsPrefs.indexEventPrefsName, -99));
        Assert.Equal(hasActive, prefs.HasActiveEvent);
        Assert.Equal(current, prefs.GetCurrentEventType());

        // From here the starting row no longer matters: activating overwrites both values, and
        // deactivating sets the flag to 0 and the type to -1.
        Assert.Equal(2, prefs.ActivateEvent(2));
        Assert.True(prefs.HasActiveEvent);
        Assert.Equal(2, prefs.GetCurrentEventType());
        prefs.DeactivateEvents();
        Assert.False(prefs.HasActiveEvent);
        Assert.Equal(-1, prefs.GetCurrentEventType());
        Assert.Equal(0, f.Store.GetInt(EventsPrefs.hasEventActivatePrefsName, -99));
    }
}
