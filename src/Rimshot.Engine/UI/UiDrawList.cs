namespace Rimshot.Engine;

/// <summary>The UI to draw this frame, in order (later on top). The array is reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[64];

    public int Count { get; private set; }
    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    internal void Clear()
    {
        // Drop references (sprites, strings) of last frame's tail cheaply: only what was used.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a cleared command of <paramref name="kind"/> and returns it to fill in.</summary>
    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c.Kind = kind;
        return ref c;
    }
}
