/*
 * Fills and switches the menu's headline texts from the number of won matches, with four matches
 * to a tournament. Appear picks the tutorial, gem-rush or tournament case and passes a round index
 * to SetFinalText, which writes and pops the round name. That name lives in one of two places: a
 * child of final per round for English or without a localizer, or the single finalText for other
 * languages. FinalTextActivate switches whichever is in use and copies the flag to GameManager.
 * UIGemRushBar hides these lines while its last slice plays and then brings them back.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The menu's texts: which tournament (numbered, in a city) and which round comes next, or that the next match is a
/// gem rush, the tutorial or a challenge; the tap-to-start line; the round text's pop and its hiding at the start.
/// </summary>
public sealed class UIMainMenuText : SingletonMono<UIMainMenuText>
{
    public static readonly string[] DefaultCities =
    {
        "Las Vegas", "New York", "Paris", "Bangkok", "London", "Singapore", "Dubai", "Rome", "Los Angeles", "Miami",
        "Toronto", "Barcelona", "Dublin", "Amsterdam", "Moscow", "Prague", "Madrid", "San Francisco", "Vancouver",
        "Tokyo", "Berlin", "Rio de Janeiro", "Athens", "Buenos Aires", "Sydney", "Beijing", "Atlanta", "Stockholm",
        "Milan", "Bucharest", "Brussels", "Bali", "Phuket", "Edinburgh", "New Orleans", "Melbourne", "Houston", "Lima",
    };

    /// <summary>
    /// The order is fixed by NextRound, which returns 0 for the final and 1 to 3 for the earlier
    /// rounds; 4 is the gem rush. The children of final and the size, shift and colour arrays are
    /// read with the same index, so they must be reordered together.
    /// </summary>
    public static readonly string[] DefaultRoundNames = { "final", "first_round", "quarters", "semis", "gem_rush" };

    public GameObject? screenLeaderBoardPopup, leaderBoardElement;
    /// <summary>
    /// Font sizes by round index, used only for finalText; the children of final keep their own.
    /// </summary>
    public int[] finalSizes = { 90, 80, 80, 80, 90 };
    public float[] finalshiftY = new float[5];
    public Color[] finalcolor = { Color.White, Color.White, Color.White, Color.White, Color.White };
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);
    public Text? levelText, finalText;
    public GameObject? final;
    public IntegerReference levelN = new();
    public BooleanReference gemsLevel = new(), noTutorial = new();
    public ChallengeNode? challenge;
    public GameObject? challengeTexts;
    public Text? challengeDay, challengeName, challengeDescription, tapToStart, startTouch;
    public UITournamentLabel? tournamentLabel;
    /// <summary>
    /// Cloned so that editing one instance's list leaves the shared defaults alone, which CityTag
    /// reads.
    /// </summary>
    public string[] cities = (string[])DefaultCities.Clone();
    public string[] roundNames = (string[])DefaultRoundNames.Clone();
    public bool finalActive;
    /// <summary>
    /// While set, SetFinalText still updates the round name but does not switch it on.
    /// </summary>
    public bool blockFinalActive;

    /// <summary>The round-name index shown last (0 final … 4 gem rush); −1 when none.</summary>
    public int RoundShown { get; private set; } = -1;

    private LocalizeManager? _localizeManager;

    private string L(string key) => (_localizeManager ??= LocalizeManager.Instance)?.GetValue(key) ?? key;

    /// <summary>
    /// The manager's flag wins; the stored reference counts only when there is no manager.
    /// </summary>
    private bool GemsLevelNow => GameManager.Instance?.gemsLevel ?? gemsLevel.Value;

    /// <summary>Index into the 38 cities of the tournament at <paramref name="level"/>.</summary>
    public static int CityIndex(int level, int count = 38) => count <= 0 ? 0 : level / 4 % count;

    /// <summary>The round about to be played after <paramref name="level"/> won matches: 1 first round, 2 quarters, 3 semis, 0 final.</summary>
    public static int NextRound(int level) => (level + 1) % 4;

    /// <summary>The analytics city tag of the tournament at <paramref name="level"/> with the default cities.</summary>
    public static string CityTag(int level) => Tag(DefaultCities[CityIndex(level)]);

    private static string Tag(string city) => city.ToLowerInvariant().Replace(" ", "");

    public string CurrentCity
    {
        get
        {
            // The city changes every four levels and the list wraps round: with 38 cities, level 9
            // gives index 2, Paris, and level 152 gives 38 % 38 = 0, Las Vegas again.
            string city = cities.Length > 0 ? cities[CityIndex(levelN.Value, cities.Length)] : "";
            var custom = GameplayManager.Instance?.customCityName;
            // A custom city name replaces the one from the list. It is looked up as a key and
            // shown as it stands when there is no translation.
            if (!string.IsNullOrEmpty(custom)) return L(custom);
            return L(LocalizeManager.CityKey(city));
        }
    }

    public void Appear()
    {
        // During the tutorial only levelText is written; the label, the leaderboard and the round
        // name stay as they were.
        if (!noTutorial.Value)
        {
            if (levelText is not null) levelText.Value = L("tutorial");
            return;
        }
        int n;
        if (GemsLevelNow)
        {
            tournamentLabel?.GameObject.SetActive(false);
            leaderBoardElement?.SetActive(false);
            n = 4;
        }
        else
        {
            if (tournamentLabel is not null)
            {
                tournamentLabel.GameObject.SetActive(true);
                // At level 9 this shows tournament 9 / 4 + 1 = 3, and NextRound gives (9 + 1) % 4
                // = 2, the quarters.
                tournamentLabel.SetLabel(CurrentCity, L("tournament") + " " + (levelN.Value / 4 + 1));
            }
            leaderBoardElement?.SetActive(true);
            n = NextRound(levelN.Value);
        }
        // Clears the tutorial line that an earlier Appear may have left.
        if (levelText is not null) levelText.Value = "";
        SetFinalText(n);
    }

    public void SetFinalText(int n)
    {
        // The five round names are the only valid indexes; any other value leaves the shown round
        // untouched.
        if (n < 0 || n > 4) return;
        RoundShown = n;
        if (!blockFinalActive) FinalTextActivate(true);
        Transform? target;
        var localize = _localizeManager ??= LocalizeManager.Instance;
        // FinalTextActivate makes the same test, and both must agree, or one object would be
        // filled and the other switched on. A missing localizer counts as English.
        if (localize is null || localize.IsEn)
        {
            if (final is null) return;
            for (int i = 0; i < final.Transform.ChildCount; i++) final.Transform.GetChild(i).GameObject.SetActive(i == n);
            // With fewer children than rounds, the loop above has hidden them all and there is
            // nothing to pop.
            if (n >= final.Transform.ChildCount) return;
            target = final.Transform.GetChild(n);
            if (target.GameObject.GetComponent<Text>() is { } label) label.Value = L(roundNames[n]);
        }
        else
        {
            if (finalText is null) return;
            finalText.Value = L(roundNames[n]);
            if (n < finalcolor.Length) finalText.Color = finalcolor[n];
            if (n < finalSizes.Length) { finalText.FontSize = finalSizes[n]; finalText.MaxSize = finalSizes[n]; }
            if (n < finalshiftY.Length && finalText.RectTransform is { } rt)
                rt.AnchoredPosition += new Vector2(0f, finalshiftY[n]);
            if (n == 4) finalText.LineSpacing = 0.75f;
            target = finalText.Transform;
        }
        var scale = Vector3.One;
        target.LocalScale = scale * 0.5f;
        target.TweenScale(scale, 1f).SetEase(Ease.OutElastic);
    }

    public void SetChallengeText()
    {
        // The round name goes off in any case; the challenge texts follow only for a variant above
        // 0, so a missing manager shows neither.
        FinalTextActivate(false);
        int variant = GameManager.Instance?.challengeVariant ?? 0;
        if (variant > 0)
        {
            SdkWrapper.TrackEvent("challenge_available", variant);
            challengeTexts?.SetActive(true);
            challenge?.SetChallengeText(challengeDay, challengeName, challengeDescription);
        }
    }

    public void FinalTextActivate(bool flag)
    {
        // Recorded even when there is no text object to switch, because GameStarted reads it to
        // decide whether there is anything to hide.
        finalActive = flag;
        var localize = _localizeManager ??= LocalizeManager.Instance;
        if (localize is null || localize.IsEn) final?.SetActive(flag);
        else finalText?.GameObject.SetActive(flag);
        var manager = GameManager.Instance;
        if (manager is not null) manager.finalActive = flag;
    }

    public void TapToStartActivate(bool flag)
    {
        tapToStart?.GameObject.SetActive(flag);
        startTouch?.GameObject.SetActive(flag);
    }

    public void LeaderBoardActivate(bool flag) => leaderBoardElement?.SetActive(flag);

    public void ScreenLeaderBoardActivate(bool flag) => screenLeaderBoardPopup?.SetActive(flag);

    public void GameStarted()
    {
        TapToStartActivate(false);
        if (!finalActive || final is null) return;
        var t = final.Transform;
        t.LocalScale = Vector3.One;
        t.TweenScale(0.1f, 0.3f).SetEase(Ease.InOutSine);
        // Fires 0.05 s before the 0.3 s shrink ends, so the text goes off while it is still
        // moving. It goes through FinalTextActivate so that the manager's flag is cleared too.
        ResultSteps.After(this, 0.25f, () => FinalTextActivate(false));
    }

    public void TextScaleUp(float shrink, float time)
    {
        foreach (var t in new[] { finalText?.Transform, tapToStart?.Transform })
        {
            if (t is null) continue;
            // Multiplies the current scale instead of setting it, so the size at the time of the
            // call counts: 0.7 on a full-size text starts the pop at 0.7.
            t.LocalScale *= shrink;
            t.TweenScale(1f, 0.4f).SetEase(Ease.OutElastic);
        }
    }

    /// <summary>The current city in lower case without blanks (analytics tags).</summary>
    public string GetCurrentCitiesName() =>
        cities.Length == 0 ? "" : Tag(cities[CityIndex(levelN.Value, cities.Length)]);
}
