/// <summary>Source kinds of the analytics item event.</summary>
public static class ItemSource
{
    public const int Free = 1;
    public const int Adverts = 2;
    public const int SoftCurrency = 3;
    public const int HardCurrency = 4;
    public const int Purchase = 5;
}
