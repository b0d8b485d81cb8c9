using System.Numerics;
using Rimshot.Engine;

public static partial class FrameworkExtensions
{
    /// <summary>The generator of the weighted choices of one host (the other random helpers use the engine's source).</summary>
    private sealed class WeightedChoice
    {
        public Random Random = new(Environment.TickCount);
    }

    private static Random _r => HostState.Of<WeightedChoice>().Random;

    /// <summary>Re-seeds the current host's weighted-choice generator (replays, tests).</summary>
    public static void SeedWeightedChoice(int seed) => HostState.Of<WeightedChoice>().Random = new Random(seed);

    /// <summary>An index chosen with probability proportional to its weight; −1 for a missing or empty array.</summary>
    public static int GetRandom(this float[]? vals)
    {
        if (vals is null || vals.Length == 0) return -1;
        float target = Target(vals);
        for (int i = 0; i < vals.Length; i++)
        {
            if (target < vals[i]) return i;
            target -= vals[i];
        }
        return 0;
    }

    /// <summary>The chosen weight itself; −1 for a missing or empty array.</summary>
    public static float GetRandomArg(this float[]? vals)
    {
        if (vals is null || vals.Length == 0) return -1f;
        float target = Target(vals);
        for (int i = 0; i < vals.Length; i++)
        {
            if (target < vals[i]) return vals[i];
            target -= vals[i];
        }
        return 0f;
    }

    public static T? GetRandom<T>(this IReadOnlyList<T>? vals) where T : IRandomChance => GetRandom(vals, out _);

    /// <summary>An item chosen by its <see cref="IRandomChance.ReturnChance"/>; the first when the walk falls through.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T>? vals, out int index) where T : IRandomChance
    {
        index = -1;
        if (vals is null || vals.Count == 0) return default;
        float sum = 0f;
        for (int i = 0; i < vals.Count; i++) sum += vals[i].ReturnChance();
        float target = sum * (float)_r.NextDouble();
        for (int i = 0; i < vals.Count; i++)
        {
            float w = vals[i].ReturnChance();
            if (target < w)
            {
                index = i;
                return vals[i];
            }
            target -= w;
        }
        index = 0;
        return vals[0];
    }

    /// <summary>An item chosen by the weights <paramref name="probs"/> (index-aligned).</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T>? vals, float[]? probs)
    {
        if (vals is null || vals.Count == 0) return default;
        int i = probs.GetRandom();
        return i >= 0 && i < vals.Count ? vals[i] : vals[0];
    }

    private static float Target(float[] vals)
    {
        float sum = 0f;
        for (int i = 0; i < vals.Length; i++) sum += vals[i];
        return sum * (float)_r.NextDouble();
    }

    /// <summary>Uniform between v.X and v.Y.</summary>
    public static float GetRandom(this Vector2 v) => Rand.Range(v.X, v.Y);

    public static float GetRandomChoice(this Vector2 v) => Rand.Value >= 0.5f ? v.X : v.Y;

    /// <summary>Each part uniform between the parts of <paramref name="a"/> and <paramref name="b"/>; the extended vector is not read.</summary>
    public static Vector3 MixRandom(this Vector3 _, Vector3 a, Vector3 b) =>
        new(Rand.Range(a.X, b.X), Rand.Range(a.Y, b.Y), Rand.Range(a.Z, b.Z));

    public static T Random<T>(this T[] vals) => vals[Rand.Range(0, vals.Length)];

    public static T ReturnRandom<T>(this IReadOnlyList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>Draws until the element is not excluded; at least one element must be allowed.</summary>
    public static T ReturnRandom<T>(this IReadOnlyList<T> list, ICollection<T> itemsToExclude)
    {
        bool anyAllowed = false;
        for (int i = 0; i < list.Count && !anyAllowed; i++) anyAllowed = !itemsToExclude.Contains(list[i]);
        if (!anyAllowed) throw new ArgumentException("Every element is excluded.", nameof(itemsToExclude));
        while (true)
        {
            var x = list[Rand.Range(0, list.Count)];
            if (!itemsToExclude.Contains(x)) return x;
        }
    }
}
