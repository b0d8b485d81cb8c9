using Rimshot.Engine;

namespace TW;

/// <summary>Scrolls a recycling list from the desktop: the mouse wheel three rows a notch, the arrows one row, Page Up/Down a view.</summary>
public static class ListKeys
{
    /// <summary>The row to scroll to after this frame's input, or −1 when nothing asked to scroll.</summary>
    public static int Target(InputState input, RecyclingList list)
    {
        int first = list.FirstVisible, page = Math.Max(1, list.LastVisible - list.FirstVisible);
        int step = 0;
        float wheel = input.MouseScroll.Y;
        if (wheel > 0f) step -= 3;
        else if (wheel < 0f) step += 3;
        if (input.GetKeyDown(Key.Up)) step -= 1;
        if (input.GetKeyDown(Key.Down)) step += 1;
        if (input.GetKeyDown(Key.PageUp)) step -= page;
        if (input.GetKeyDown(Key.PageDown)) step += page;
        if (step == 0 || list.Count == 0) return -1;
        return Math.Clamp(first + step, 0, list.Count - 1);
    }
}
