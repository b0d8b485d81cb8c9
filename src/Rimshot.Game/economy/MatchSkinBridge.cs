using Gameplay;

// The one place the customization touches the match's hoops and balls. The match still carries its own
// stand-in skin record (match/seams/GameCustomization.cs) and has no noCustomizeHoop / noCustomizeBall yet;
// once those go, the hoop takes this catalogue's CustomizeSkin and these become direct calls.

/// <summary>Puts catalogue skins on the match's hoops and balls.</summary>
public static class MatchSkinBridge
{
    public static bool NoCustomizeHoop(GameplayManager gameplay) => false;

    public static bool NoCustomizeBall(GameplayManager gameplay) => false;

    public static void PutOn(HoopCharacter? hoop, CustomizeSkin skin) =>
        hoop?.ChangeSkin(new Gameplay.CustomizeSkin { skinObject = skin.skinObject?.GameObject });

    public static void PutOnBalls(GameplayManager gameplay, CustomizeSkin skin)
    {
        var template = skin.skinObject?.GameObject;
        foreach (var ball in gameplay._b) ball?.ChangeSkin(template);
    }
}
