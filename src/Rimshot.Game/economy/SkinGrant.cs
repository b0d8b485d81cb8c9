using Rimshot.Engine;

/// <summary>
/// A won skin: stored as owned and equipped, flushed at once, and put on the court (the player's hoop or every
/// ball) and the preview, through the host's customization when the court has one.
/// </summary>
public static class SkinGrant
{
    public static void UnlockAndEquip(GameHost host, int mark, CustomizeSkin skin, int source)
    {
        var node = CustomizeNode.instance;
        if (node is not null)
        {
            node.Unlock(mark, skin.prefsIndex, source);
            node.Equip(mark, skin.prefsIndex);
        }
        else
        {
            var prefs = host.GetSystem<EconomyPrefs>();
            SdkWrapper.TrackItem(skin.ObjectName, 0, source);
            prefs.SetInt(SkinKeys.Owned(mark, skin.prefsIndex), 1);
            prefs.SetInt(SkinKeys.Current(mark), skin.prefsIndex);
            prefs.Flush();
        }
        GameCustomization.Existing?.SkinUpdate(mark);
    }

    /// <summary>True when skin <paramref name="id"/> of kind <paramref name="kind"/> is stored as owned.</summary>
    public static bool Owned(GameHost host, int kind, int id) => host.GetSystem<EconomyPrefs>().GetInt(SkinKeys.Owned(kind, id), 0) == 1;
}
