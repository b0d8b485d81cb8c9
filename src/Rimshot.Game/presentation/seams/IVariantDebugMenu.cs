/// <summary>Seam for the debug menu's part in level variants until the debug menu exists.</summary>
public interface IVariantDebugMenu
{
    /// <summary>Applies the menu's clearance scheme (before a variant's own schemes).</summary>
    void ApplyClearanceScheme();

    /// <summary>Fixes the bot's and the player's skins for a variant that asks for it.</summary>
    void FixateBotPlayerSkins();
}
