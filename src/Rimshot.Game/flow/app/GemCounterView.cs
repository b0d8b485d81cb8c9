/*
 * Reads the stored balance every frame and rewrites the label only when the number changes.
 */
using Rimshot.Engine;

/// <summary>The menu's gem counter: the stored gem balance ("kCurCoins").</summary>
public sealed class GemCounterView : Component
{
    public const string BalanceKey = "kCurCoins";

    public Text? count;
    /// <summary>
    /// Starts at a value unlike an ordinary balance, so even 0 gets written.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Update()
    {
        int balance = GamePrefs.Store.GetInt(BalanceKey, 0);
        if (balance == _shown || count is null) return;
        _shown = balance;
        count.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
