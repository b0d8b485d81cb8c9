namespace Rimshot.Game.Content.Skins;

/// <summary>One catalogue page as data: its type and its looks, with the id of each look.</summary>
public sealed record SkinPage<TLook>(CustomizeSkinsTypes Type, IReadOnlyList<(int Id, TLook Look)> Skins)
{
    /// <summary>A page whose looks take consecutive ids from <paramref name="firstId"/>.</summary>
    public static SkinPage<TLook> From(CustomizeSkinsTypes type, int firstId, params TLook[] looks)
    {
        var skins = new (int, TLook)[looks.Length];
        for (int i = 0; i < looks.Length; i++) skins[i] = (firstId + i, looks[i]);
        return new SkinPage<TLook>(type, skins);
    }
}
