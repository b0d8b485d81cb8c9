using Rimshot.Engine;

/// <summary>
/// Serves the game's texts by key. When created it copies every message the SDK has into its dictionary (a code
/// met twice keeps its first text) and fills its static texts; a key it lacks is logged and shown as itself.
/// </summary>
public sealed class LocalizeManager : SingletonMono<LocalizeManager>
{
    public const string Tag = "LOCALIZE";

    public List<TextItem> staticTexts = new();
    public bool isEn = true;
    public List<string> kitLocalizeKeys = new();
    public Dictionary<string, string> localizationData = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        kitLocalizeKeys = new List<string>(SdkWrapper.GetLocalizeKeys);
        localizationData = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in kitLocalizeKeys)
            if (SdkWrapper.HasLocalizedString(code)) localizationData.TryAdd(code, SdkWrapper.GetLocalizedString(code));
        FillStaticText(staticTexts);
    }

    /// <summary>The text of <paramref name="key"/>, or the key itself (logged) when there is none.</summary>
    public string GetValue(string key)
    {
        if (key is not null && localizationData.TryGetValue(key, out var text)) return text;
        DLog.Log("not found key " + key, DLog.Level.Normal, this, Tag);
        return key ?? "";
    }

    /// <summary>
    /// Fills a text with the text of <paramref name="key"/>, followed by " " and <paramref name="arg1"/> when given
    /// (with <paramref name="reverse"/>: <paramref name="arg1"/>, " ", then the text). For a button the same goes
    /// to its coming-soon caption. A missing component and other component types are skipped.
    /// </summary>
    public void LocalizeUIComponent<T>(string key, T component, string? arg1 = null, bool reverse = false)
    {
        switch (component)
        {
            case IComingSoonText button:
                button.comingSoonText = Compose(key, arg1, reverse);
                break;
            case ITextView text:
                text.Value = Compose(key, arg1, reverse);
                break;
            case Text uiText:
                uiText.Value = Compose(key, arg1, reverse);
                break;
        }
    }

    public void FillStaticText(List<TextItem>? items)
    {
        if (items is null) return;
        foreach (var item in items)
            if (item is not null && !string.IsNullOrEmpty(item.KeyValue)) LocalizeUIComponent(item.KeyValue, item.TextObject);
    }

    public void FIllStaticTextsData() => FillStaticText(staticTexts);

    /// <summary>Always true: the main-menu round titles use their graphic English version.</summary>
    public bool IsEn => true;

    /// <summary>The key of a city's name: "city_" and the name in lower case with blanks as "_".</summary>
    public static string CityKey(string city) => "city_" + city.ToLowerInvariant().Replace(' ', '_');

    public static string GetChallengeKeyByLabel(string label) => label switch
    {
        "EVENT" => "events",
        "CHEST ROOM" => "chest_room",
        "COMMON" => "commons",
        "RARE" => "rares",
        "LEGENDARY" => "legendaries",
        "BOSS FIGHT" => "boss_fights_2",
        "CHALLENGES" => "challenges",
        _ => label,
    };

    public static string GetChallangeKeyByCollected(string label) => label switch
    {
        "CHEST ROOM" => "chests_room",
        "COMMON" => "commons",
        "RARE" => "rares",
        "LEGENDARY" => "legendaries",
        "BOSS FIGHT" => "boss_fights",
        "boss_fights_2" => "boss_fights",
        _ => label,
    };

    public static string GetChallengeVariantName(string name) => name switch
    {
        "CHALLENGES" => "challenges",
        "BOSS FIGHT" => "boss_fights",
        _ => name,
    };

    private string Compose(string key, string? arg1, bool reverse)
    {
        string text = GetValue(key);
        if (string.IsNullOrEmpty(arg1)) return text;
        return reverse ? arg1 + " " + text : text + " " + arg1;
    }
}
