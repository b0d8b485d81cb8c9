/// <summary>
/// The roulette of a random unlock over n locked slots: x = (9 − n) × n + r with r uniform in [0, n], the
/// winner is slot x mod n, and x = 0 (no roulette) when n ≤ 1. Each roulette step i waits StepTime × (i + 1).
/// </summary>
public readonly record struct RandomUnlockRoll(int Steps, int ChosenSlot, float StepTime)
{
    public const float StepTimePerSlot = 0.0035f;

    /// <param name="lockedCount">Locked slots on the page, 1 to 9.</param>
    /// <param name="r">The random draw, 0 to <paramref name="lockedCount"/> inclusive.</param>
    public static RandomUnlockRoll For(int lockedCount, int r)
    {
        if (lockedCount is < 1 or > CustomizeSkinsType.MaxSkins)
            throw new ArgumentOutOfRangeException(nameof(lockedCount), lockedCount, "a random unlock needs 1 to 9 locked slots");
        if (r < 0 || r > lockedCount)
            throw new ArgumentOutOfRangeException(nameof(r), r, "the draw lies in [0, locked slots]");
        int x = (CustomizeSkinsType.MaxSkins - lockedCount) * lockedCount + r;
        int chosen = x % lockedCount;
        if (lockedCount <= 1) x = 0;
        return new RandomUnlockRoll(x, chosen, lockedCount * StepTimePerSlot);
    }
}
