/// <summary>Preference keys of skin ownership and the equipped skin.</summary>
public static class SkinKeys
{
    /// <summary>Kinds the stored keys cover (hoops, balls and a reserved third kind).</summary>
    public const int StoredKinds = 3;
    public const string CoinsKey = "kCurCoins";

    /// <summary>"skin_" + kind + "_" + id: 1 when owned.</summary>
    public static string Owned(int kind, int id) => "skin_" + kind + "_" + id;

    /// <summary>"currentSkin_" + kind: the id of the equipped skin.</summary>
    public static string Current(int kind) => "currentSkin_" + kind;
}
