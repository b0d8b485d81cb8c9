using Rimshot.Engine;

/// <summary>
/// Seam for handing a level variant's score texts, delimiter and background material to the match manager:
/// the manager has no slots for them yet, so nothing is handed over. When it has, this sets them and records
/// the player score text's current scale as the manager's base text scale.
/// </summary>
public static class VariantMatchHandOff
{
    public static void HandOver(Transform? myText, Transform? hisText, Transform? delimiter, Material? bgMaterial) { }
}
