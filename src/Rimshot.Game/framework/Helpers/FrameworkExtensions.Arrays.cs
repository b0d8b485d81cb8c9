public static partial class FrameworkExtensions
{
    public static T[] Increase<T>(this T[] values, int increment)
    {
        var r = new T[values.Length + increment];
        Array.Copy(values, r, values.Length);
        return r;
    }

    public static T[] Decrease<T>(this T[] values, int decrement)
    {
        var r = new T[Math.Max(0, values.Length - decrement)];
        Array.Copy(values, r, r.Length);
        return r;
    }

    public static T[] Add<T>(this T[]? array, T val)
    {
        array ??= Array.Empty<T>();
        var r = new T[array.Length + 1];
        Array.Copy(array, r, array.Length);
        r[^1] = val;
        return r;
    }

    /// <summary>A copy with <paramref name="val"/> inserted right after index <paramref name="n"/>.</summary>
    public static T[] AddAt<T>(this T[] array, T val, int n)
    {
        int at = Math.Clamp(n + 1, 0, array.Length);
        var r = new T[array.Length + 1];
        Array.Copy(array, 0, r, 0, at);
        r[at] = val;
        Array.Copy(array, at, r, at + 1, array.Length - at);
        return r;
    }

    /// <summary>Puts <paramref name="val"/> into the first empty entry in place, else lengthens by <paramref name="increaseN"/>.</summary>
    public static T[] AddOrPopulate<T>(this T[] array, T val, int increaseN = 10) where T : class?
    {
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i] is null)
            {
                array[i] = val;
                return array;
            }
        }
        int old = array.Length;
        var r = array.Increase(Math.Max(1, increaseN));
        r[old] = val;
        return r;
    }

    /// <summary>A copy without the first element equal to <paramref name="obj"/>; the array itself when it is absent.</summary>
    public static T[] Remove<T>(this T[] source, T obj)
    {
        int i = source.IndexOf(obj);
        return i < 0 ? source : source.RemoveAt(i);
    }

    public static T[] RemoveAt<T>(this T[] source, int index)
    {
        var r = new T[source.Length - 1];
        Array.Copy(source, 0, r, 0, index);
        Array.Copy(source, index + 1, r, index, source.Length - index - 1);
        return r;
    }

    /// <summary>First index whose element is present and equal to <paramref name="obj"/>, else −1.</summary>
    public static int IndexOf<T>(this T[]? source, T obj)
    {
        if (source is null) return -1;
        var cmp = EqualityComparer<T>.Default;
        for (int i = 0; i < source.Length; i++)
            if (source[i] is not null && cmp.Equals(source[i], obj)) return i;
        return -1;
    }

    public static T? FirstOrDefault<T>(this T[]? source) => source is { Length: > 0 } ? source[0] : default;

    /// <summary>Index of the best element: x replaces the current best when <paramref name="funcX_Best"/>(x, best) is true.</summary>
    public static int Find<T>(this T[] arr, Func<T, T, bool> funcX_Best)
    {
        if (arr.Length == 0) return -1;
        int best = 0;
        for (int i = 1; i < arr.Length; i++)
            if (funcX_Best(arr[i], arr[best])) best = i;
        return best;
    }

    public delegate void RefAction<T>(ref T item);

    public static T[] Run<T>(this T[] arr, RefAction<T> func)
    {
        for (int i = 0; i < arr.Length; i++) func(ref arr[i]);
        return arr;
    }

    public static T[] Run<T>(this T[] arr, Action<int> func)
    {
        for (int i = 0; i < arr.Length; i++) func(i);
        return arr;
    }
}
