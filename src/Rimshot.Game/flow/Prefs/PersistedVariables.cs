/*
 * Gathers the shared variables whose values outlive a session and hands them, grouped by type, to
 * the preference singleton that saves them. Declare asks the asset store for each variable by name
 * and returns a filled instance; Floats, Ints and Bools then sort those same objects into lists,
 * and Wire assigns the lists to a singleton. An instance is usable only once Declare has filled
 * it, since the fields start as null behind null!. A new variable therefore needs three matching
 * edits: a field, a line in Declare and an entry in the list of its type. Without the last one it
 * still works in play, but Wire does not pass it on for saving.
 */
using Rimshot.Engine;

/// <summary>
/// Every shared variable the game saves after changing it, declared by name once per host. The preference
/// singleton of each scene is wired with <see cref="Wire"/>; an asset's name is its key stem.
/// </summary>
public sealed class PersistedVariables
{
    // Integer counters.
    public IntegerVariable levelN = null!;
    public IntegerVariable gemRushLevel = null!;
    public IntegerVariable bossCups = null!;
    public IntegerVariable roomLoopPos = null!;
    public IntegerVariable chestLoopPos = null!;
    public IntegerVariable easyBotCounter = null!;
    /// <summary>Boss-fight challenge days won.</summary>
    public IntegerVariable bossfightN = null!;
    /// <summary>The challenge day chosen last.</summary>
    public IntegerVariable chosenChallenge = null!;
    /// <summary>Random-unlock counters of the five customization cost groups.</summary>
    public IntegerVariable[] pageCostsN = null!;

    // Bot difficulty window.
    public FloatVariable botDifMin = null!;
    public FloatVariable botDifMax = null!;

    // Switches.
    public BooleanVariable noTutorial = null!;
    public BooleanVariable newTutorial = null!;
    public BooleanVariable rateShowed = null!;
    public BooleanVariable fakeTutor = null!;
    public BooleanVariable fakeTutorNoRepeats = null!;
    public BooleanVariable fakeControls = null!;
    public BooleanVariable controlsSelected = null!;
    public BooleanVariable jumpDirSelected = null!;
    public BooleanVariable jumpDirectional = null!;
    public BooleanVariable gemsFinished = null!;
    public BooleanVariable timerGems = null!;
    public BooleanVariable challengeLost = null!;
    /// <summary>The first challenge day has been played once.</summary>
    public BooleanVariable firstChallengePlayed = null!;

    /// <summary>
    /// Sets both the length of pageCostsN and the bound of the loop that fills it, so groups run
    /// from 0 to 4.
    /// </summary>
    public const int PageCostGroups = 5;

    /// <summary>
    /// Group 3 gives "pageCostsN3". The group is not range-checked, and a changed prefix would make
    /// Declare ask for differently named variables, away from counts kept under the old names.
    /// </summary>
    public static string PageCostsName(int group) => "pageCostsN" + group;

    /// <summary>Declares (or finds) every persisted variable of <paramref name="assets"/>.</summary>
    public static PersistedVariables Declare(AssetStore assets)
    {
        // A field left out of this initializer stays null without a compiler warning, and its list
        // would then carry a null entry.
        var p = new PersistedVariables
        {
            levelN = assets.Int("levelN", 0, noDefault: true),
            gemRushLevel = assets.Int("gemRushLevel", 0, noDefault: true),
            bossCups = assets.Int("bossCups", 0, noDefault: true),
            roomLoopPos = assets.Int("roomLoopPos", 0, noDefault: true),
            chestLoopPos = assets.Int("chestLoopPos", 0, noDefault: true),
            easyBotCounter = assets.Int("easyBotCounter", 0, noDefault: true),
            bossfightN = assets.Int("bossfightN", 0, noDefault: true),
            chosenChallenge = assets.Int("chosenChallenge", 0, noDefault: true),
            pageCostsN = new IntegerVariable[PageCostGroups],
            botDifMin = assets.Float("botDifMin", 0f, noDefault: true),
            botDifMax = assets.Float("botDifMax", 0f, noDefault: true),
            noTutorial = assets.Bool("noTutorial", false, noDefault: true),
            newTutorial = assets.Bool("newTutorial", false, noDefault: true),
            rateShowed = assets.Bool("rateShowed", false, noDefault: true),
            fakeTutor = assets.Bool("fakeTutor", false, noDefault: true),
            fakeTutorNoRepeats = assets.Bool("fakeTutorNoRepeats", false, noDefault: true),
            fakeControls = assets.Bool("fakeControls", false, noDefault: true),
            controlsSelected = assets.Bool("controlsSelected", false, noDefault: true),
            jumpDirSelected = assets.Bool("jumpDirSelected", false, noDefault: true),
            jumpDirectional = assets.Bool("jumpDirectional", false, noDefault: true),
            gemsFinished = assets.Bool("gemsFinished", false, noDefault: true),
            timerGems = assets.Bool("timerGems", false, noDefault: true),
            challengeLost = assets.Bool("challengeLost", false, noDefault: true),
            firstChallengePlayed = assets.Bool("firstChallengePlayed", false, noDefault: true),
        };
        // The initializer only allocates the array, so its five slots are null until this loop
        // declares "pageCostsN0" to "pageCostsN4".
        for (int i = 0; i < PageCostGroups; i++) p.pageCostsN[i] = assets.Int(PageCostsName(i), 0, noDefault: true);
        return p;
    }

    /// <summary>
    /// Builds a new list on every read: adding to a returned list changes nothing here, while the
    /// variables inside it are the shared ones.
    /// </summary>
    public List<FloatVariable> Floats => new() { botDifMin, botDifMax };

    public List<IntegerVariable> Ints
    {
        get
        {
            var list = new List<IntegerVariable> { levelN, gemRushLevel, bossCups, roomLoopPos, chestLoopPos, easyBotCounter, bossfightN, chosenChallenge };
            // Copies the counters in group order after the eight single ones, giving 13 entries; a
            // null pageCostsN would throw here.
            list.AddRange(pageCostsN);
            return list;
        }
    }

    public List<BooleanVariable> Bools => new()
    {
        noTutorial, newTutorial, rateShowed, fakeTutor, fakeTutorNoRepeats, fakeControls,
        controlsSelected, jumpDirSelected, jumpDirectional, gemsFinished, timerGems, challengeLost, firstChallengePlayed,
    };

    /// <summary>Fills the three lists of a preference singleton (call from its configure step, before Awake).</summary>
    public void Wire(SingletonPrefs prefs)
    {
        // Assigns rather than appends, so lists set on the singleton earlier are replaced.
        // Singletons wired from one instance get separate lists holding the same variable objects.
        prefs.floatToPersist = Floats;
        prefs.intToPersist = Ints;
        prefs.boolToPersist = Bools;
    }
}
