namespace Rimshot.Engine;

/// <summary>
/// The component types added on one host (transforms included), each once, in the order first added, so that a
/// search can tell at once that it cannot find a component of a type. Whether one type is a T never changes: it is
/// worked out once per pair in the process and shared by every host.
/// </summary>
internal sealed class AddedComponentTypes
{
    private readonly GameHost _host;
    private bool[] _added = new bool[256];
    private int[] _numbers = new int[128];
    private int _count;

    public AddedComponentTypes(GameHost host) => _host = host;

    /// <summary>Notes a component type by its number (<see cref="ComponentCallbackTable.For"/>).</summary>
    public void Add(int number)
    {
        var added = _added;
        if ((uint)number < (uint)added.Length && added[number]) return;
        if (number >= added.Length) Array.Resize(ref _added, Math.Max(number + 1, added.Length * 2));
        _added[number] = true;
        if (_count == _numbers.Length) Array.Resize(ref _numbers, _numbers.Length * 2);
        _numbers[_count++] = number;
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
        var presence = _host.Services.Get<Presence<T>>();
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
            var known = Volatile.Read(ref _known);
            for (int i = from; i < to; i++)
            {
                int number = numbers[i];
                byte answer = (uint)number < (uint)known.Length ? known[number] : (byte)0;
                if (answer == 0)
                {
                    answer = Test(number);
                    known = Volatile.Read(ref _known);
                }
                if (answer == Yes) return true;
            }
            return false;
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
