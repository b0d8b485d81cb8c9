namespace Rimshot.Engine;

/// <summary>
/// The component types added on one host (transforms included), each once, in the order first added, so that a
/// search can tell at once that it cannot find a component of a type; and per type how many of the host's
/// components of it (transforms aside) are not destroyed yet, and the last one added while it lasts, so that a
/// search for the only component of a type mostly finds it without walking the scenes. Whether one type is a T
/// never changes: it is worked out once per pair in the process and shared by every host.
/// </summary>
internal sealed class AddedComponentTypes
{
    private readonly GameHost _host;
    /// <summary>Per type number: 0 while no component of the type was added here, else 1 + its live tracked components.</summary>
    private int[] _state = new int[64];
    private int[] _numbers = new int[128];
    private int _count;
    /// <summary>Per type number, the component of that type tracked last, until it is finished.</summary>
    private Component?[] _lastOfType = new Component?[64];

    public AddedComponentTypes(GameHost host) => _host = host;

    /// <summary>Notes a component type by its number (<see cref="ComponentCallbackTable.For"/>).</summary>
    public void Add(int number)
    {
        var state = _state;
        if ((uint)number < (uint)state.Length && state[number] != 0) return;
        if (number >= state.Length)
        {
            Array.Resize(ref _state, Math.Max(number + 1, state.Length * 2));
            Array.Resize(ref _lastOfType, _state.Length);
        }
        _state[number] = 1;
        if (_count == _numbers.Length) Array.Resize(ref _numbers, _numbers.Length * 2);
        _numbers[_count++] = number;
    }

    /// <summary>Counts <paramref name="c"/>, a component (not a transform) of the type numbered <paramref name="number"/>, added after <see cref="Add"/>.</summary>
    public void Track(Component c, int number)
    {
        c.tracked = true;
        c.shortTypeNumber = number;
        _state[number]++;
        _lastOfType[number] = c;
    }

    /// <summary>The largest type number a component keeps; a larger one is looked up again.</summary>
    internal const int NoShortNumber = 0xFFFF;

    /// <summary>Stops counting a finished component; nothing for one not counted.</summary>
    public void Untrack(Component c)
    {
        if (!c.tracked) return;
        c.tracked = false;
        int number = c.shortTypeNumber;
        if (number == NoShortNumber) number = ComponentCallbackTable.For(c.GetType()).Number;
        _state[number]--;
        if (ReferenceEquals(_lastOfType[number], c)) _lastOfType[number] = null;
    }

    /// <summary>
    /// What a walk of the loaded scenes finds of T, on active objects only unless <paramref name="includeInactive"/>:
    /// the only one, or null with <paramref name="count"/> 0 for none. When the host has no live T at all or one, known
    /// without a walk, count is 0 or 1; otherwise (several live, T possibly a transform or an interface) it is -1
    /// and the caller walks the scenes.
    /// </summary>
    public T? FindSingle<T>(bool includeInactive, out int count) where T : class
    {
        count = -1;
        if (!Counted<T>.Ready) return null;
        count = 0;
        if (!MayHold<T>()) return null;
        int live = 0, numberOfLive = -1;
        for (int i = 0; i < _count && live < 2; i++)
        {
            int number = _numbers[i];
            int n = _state[number] - 1;
            if (n == 0 || !IsA<T>.Is(number)) continue;
            live += n;
            numberOfLive = number;
        }
        if (live == 0) return null;
        if (live == 1 && _lastOfType[numberOfLive] is { } only)
        {
            if (!InLoadedScene(only, includeInactive)) return null;
            count = 1;
            return (T)(object)only;
        }
        count = -1;
        return null;
    }

    /// <summary>Whether a walk of the loaded scenes would reach <paramref name="c"/> and take it.</summary>
    private static bool InLoadedScene(Component c, bool includeInactive)
    {
        if (c.destroyed) return false;
        for (var t = c.GameObject.Transform; ; t = t.parent)
        {
            var go = t.GameObject;
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return false;
            if (t.parent is null) return go.Scene is not null;
        }
    }

    /// <summary>Whether every component that is a T is counted: T is a class that no transform can be.</summary>
    private static class Counted<T>
    {
        public static readonly bool Ready = !typeof(T).IsInterface && !typeof(T).IsAssignableFrom(typeof(Transform))
            && !typeof(Transform).IsAssignableFrom(typeof(T));
    }

    /// <summary>How far one host has tested its types against T, and whether one of them is a T.</summary>
    private sealed class Presence<T>
    {
        public int Tested;
        public bool Found;
    }

    /// <summary>False while no component of a type that is a T was added on this host: no search for T finds one.</summary>
    public bool MayHold<T>() where T : class
    {
        var presence = _host.Services.Find<Presence<T>>() ?? _host.Services.Set(new Presence<T>());
        if (presence.Found) return true;
        if (presence.Tested == _count) return false;
        presence.Found = IsA<T>.AnyOf(_numbers, presence.Tested, _count);
        presence.Tested = _count;
        return presence.Found;
    }

    /// <summary>Whether the type of a number is a T, tested once per number in the process.</summary>
    private static class IsA<T>
    {
        private const byte Yes = 1, No = 2;
        private static readonly object Gate = new();
        private static byte[] _known = new byte[256];

        /// <summary>Whether one of the types of <paramref name="numbers"/>[<paramref name="from"/>..<paramref name="to"/>) is a T.</summary>
        public static bool AnyOf(int[] numbers, int from, int to)
        {
            for (int i = from; i < to; i++)
                if (Is(numbers[i])) return true;
            return false;
        }

        /// <summary>Whether the type of <paramref name="number"/> is a T.</summary>
        public static bool Is(int number)
        {
            var known = Volatile.Read(ref _known);
            byte answer = (uint)number < (uint)known.Length ? known[number] : (byte)0;
            if (answer == 0) answer = Test(number);
            return answer == Yes;
        }

        private static byte Test(int number)
        {
            byte answer = typeof(T).IsAssignableFrom(ComponentCallbackTable.TypeOf(number)) ? Yes : No;
            lock (Gate)
            {
                var known = _known;
                if (number >= known.Length)
                {
                    Array.Resize(ref known, Math.Max(number + 1, known.Length * 2));
                    Volatile.Write(ref _known, known);
                }
                known[number] = answer;
            }
            return answer;
        }
    }
}
