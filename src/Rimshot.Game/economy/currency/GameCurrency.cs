/// <summary>The look of the currency: it selects icon sprites only; the stored balance is the same.</summary>
public enum GameCurrency
{
    Diamon = 0,
    Coin = 1,
}
