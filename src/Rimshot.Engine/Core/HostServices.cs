using System.Runtime.CompilerServices;

namespace Rimshot.Engine;

/// <summary>
/// The per-host state of the game that runs on a host: one object per type (a store holder, the SDK services, the
/// slot of a scene singleton). Two hosts never share an entry. A lookup is one array read and allocates nothing;
/// the entry is made on the first <see cref="Get{T}"/>. A host and its services belong to one thread at a time.
/// </summary>
public sealed class HostServices
{
    private static int _lastKey = -1;
    private object?[] _entries = new object?[64];

    /// <summary>The fixed position of type T's entry, the same in every host of the process.</summary>
    private static class Key<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _lastKey);
    }

    /// <summary>The entry of type T, or null when none was made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class
    {
        int i = Key<T>.Index;
        var entries = _entries;
        return (uint)i < (uint)entries.Length ? Unsafe.As<T>(entries[i]) : null;
    }

    /// <summary>The entry of type T, made with its parameterless constructor on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>Makes <paramref name="value"/> the entry of type T (null removes it) and returns it.</summary>
    public T Set<T>(T value) where T : class?
    {
        int i = Key<T>.Index;
        if (i >= _entries.Length) Array.Resize(ref _entries, Math.Max(i + 1, _entries.Length * 2));
        _entries[i] = value;
        return value;
    }

    /// <summary>Forgets the entry of type T.</summary>
    public void Remove<T>() where T : class
    {
        int i = Key<T>.Index;
        if ((uint)i < (uint)_entries.Length) _entries[i] = null;
    }
}
