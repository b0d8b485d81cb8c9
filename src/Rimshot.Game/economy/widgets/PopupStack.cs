/// <summary>
/// The open popups of one host, last opened on top: Esc closes the top one. A popup registers when it opens and
/// leaves when it closes; a destroyed or closed entry is skipped.
/// </summary>
public static class PopupStack
{
    private sealed class Open
    {
        public readonly List<IClosablePopup> Items = new();
    }

    public static void Push(IClosablePopup popup)
    {
        var list = HostState.Of<Open>().Items;
        list.Remove(popup);
        list.Add(popup);
    }

    public static void Remove(IClosablePopup popup) => HostState.Of<Open>().Items.Remove(popup);

    /// <summary>True when some registered popup is open.</summary>
    public static bool AnyOpen
    {
        get
        {
            foreach (var p in HostState.Of<Open>().Items)
                if (Live(p)) return true;
            return false;
        }
    }

    /// <summary>Closes the top open popup; false when none is open.</summary>
    public static bool CloseTop()
    {
        var list = HostState.Of<Open>().Items;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            if (!Live(p)) { list.RemoveAt(i); continue; }
            p.CloseByKey();
            return true;
        }
        return false;
    }

    private static bool Live(IClosablePopup p) => p is Rimshot.Engine.EngineObject o ? Rimshot.Engine.EngineObject.Alive(o) && p.IsOpen : p.IsOpen;
}
