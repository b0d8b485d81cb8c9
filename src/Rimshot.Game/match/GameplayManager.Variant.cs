using Rimshot.Engine;

namespace Gameplay;

/// <summary>What the active level variant hands the match manager.</summary>
public partial class GameplayManager
{
    /// <summary>
    /// Takes the variant's score texts and background material when given and its delimiter always, and
    /// records the player score text's current scale as the base scale of the score pops.
    /// </summary>
    public void TakeVariantLook(Transform? myText, Transform? hisText, Transform? variantDelimiter, Material? variantBgMaterial)
    {
        if (myText is not null) textMy = myText;
        if (hisText is not null) textHis = hisText;
        if (variantBgMaterial is not null) bgMaterial = variantBgMaterial;
        delimiter = variantDelimiter;
        if (textMy is not null) textScale0 = textMy.LocalScale;
    }
}
