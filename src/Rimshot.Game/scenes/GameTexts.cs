using Rimshot.Game.Content.Texts;
/// <summary>
/// Texts shown outside the interface scene (the court's prompts and end titles): the text service's table of the
/// chosen language when it runs, otherwise English. A key no table holds is logged and shown as itself.
/// </summary>
public static class GameTexts
{
    public static string Get(string key)
    {
        if (SdkWrapper.HasLocalizedString(key)) return SdkWrapper.GetLocalizedString(key);
        if (TextTables.English(key) is { } english) return english;
        DLog.Log("not found key " + key, DLog.Level.Normal, LocalizeManager.Tag);
        return key;
    }
}
