/// <summary>The debug menu's part in level variants; no court places a debug menu.</summary>
public interface IVariantDebugMenu
{
    /// <summary>Applies the menu's clearance scheme (before a variant's own schemes).</summary>
    void ApplyClearanceScheme();

    /// <summary>Fixes the bot's and the player's skins for a variant that asks for it.</summary>
    void FixateBotPlayerSkins();
}
