using Rimshot.Engine;

/// <summary>
/// One decorative set-up of the court. When it becomes active and has a colour scheme it applies its schemes
/// and hands the match manager its score texts and background material.
/// </summary>
public class LevelVariant : Component
{
    public IVariantDebugMenu? _debugMenu;
    public IColorScheme? colorScheme;
    public IColorScheme? shaderScheme;
    public Transform? myText;
    public Transform? hisText;
    public Transform? delimiter;
    public Material? bgMaterial;
    public GameObject? back;
    public GameObject? ground;
    /// <summary>Keep the default set-up visible under this variant.</summary>
    public bool useDefaultScene;
    public bool fixateBotPlayerSkin;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        if (colorScheme is null) return;
        _debugMenu?.ApplyClearanceScheme();
        colorScheme.SetSchemeToGame();
        shaderScheme?.SetSchemeToGame();
        if (fixateBotPlayerSkin) _debugMenu?.FixateBotPlayerSkins();
        Gameplay.GameplayManager.Instance?.TakeVariantLook(myText, hisText, delimiter, bgMaterial);
    }
}
