namespace Rimshot.Tests;

/// <summary>
/// Sizes of the randomized tests: small by default, the full figures with RIMSHOT_STRESS=1. A seed comes from
/// RIMSHOT_SEED when set, so a failing run can be repeated.
/// </summary>
public static class Stress
{
    public static bool Full => Environment.GetEnvironmentVariable("RIMSHOT_STRESS") == "1";

    public static int Size(int quick, int full) => Full ? full : quick;

    public static int Seed(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("RIMSHOT_SEED"), out int seed) ? seed : fallback;
}
