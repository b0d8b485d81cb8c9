using Rimshot.Engine;
using Rimshot.Game.Content;
using TW;

/// <summary>
/// Builds the competition's part of the interface: the leaderboard popup (opened by the menu's leaderboard strip), the
/// league window, the three season popups, the matching screen, the player's name field on the menu, and the
/// leaderboard and matching managers wired to them with the ladder's numbers and the host's opponent names.
/// </summary>
public sealed class CompetitionBuilder
{
    private readonly GameHost _host;
    private readonly UiKit _ui;
    private readonly PersistedVariables _vars;

    public CompetitionBuilder(GameHost host, UiKit ui, PersistedVariables vars)
    {
        _host = host;
        _ui = ui;
        _vars = vars;
    }

    /// <summary>What the build made, for tests, the gallery and the autoplay driver.</summary>
    public sealed record Competition(
        LeaderBoardManager Leaderboard, MatchingManager Matching, LeaderboardPopupBuilder.Popup Popup,
        LeagueWindowBuilder.Window Leagues, SeasonPopupsBuilder.Popups Seasons, MatchingWindow MatchingWindow,
        UIPlayerNameField NameField, UIButton LeaderboardButton)
    {
        /// <summary>What Esc closes, innermost first.</summary>
        public IBackHandler[] BackOrder => new IBackHandler[]
        {
            NameField, Seasons.Win, Seasons.Stay, Seasons.Lose, Leagues.View, Popup.View,
        };
    }

    public Competition Build(Transform root, MainMenuBuilder.Menu menu, UIMainMenuText mainMenuText)
    {
        var config = LeagueLadder.Create();
        var look = new CompetitionLook(_ui, config);
        LeaderBoardManager? manager = null;
        var nameField = new PlayerNameFieldBuilder(_ui).Build(menu.Root);
        // The first-time tutorial's score table comes in where the name stands; the board opens after it.
        if (!_vars.noTutorial.Value) nameField.GameObject.SetActive(false);
        var popup = new LeaderboardPopupBuilder(look).Build(root, menu.Leaderboard.RectTransform!, mainMenuText, () => manager);
        var leagues = new LeagueWindowBuilder(look).Build(root, config);
        var seasons = new SeasonPopupsBuilder(look, _vars, _host.Assets.Int("scoreMy")).Build(root, mainMenuText);
        var matchingWindow = new MatchingWindowBuilder(look).Build(root);

        manager = new GameObject("Leaderboard").AddComponent<LeaderBoardManager>(m =>
        {
            m.leaderBoardConfig = config;
            m.leaderBoardPopup = popup.View;
            m.leagueWindow = leagues.View;
            m.seasonWinPopup = seasons.Win;
            m.seasonStayPopup = seasons.Stay;
            m.seasonLosePopup = seasons.Lose;
            m.nameField = nameField;
            m.mainMenuText = mainMenuText;
            m.names = Nicknames.For(_host);
        });
        matchingWindow.leaderboard = manager;
        var matching = new GameObject("Matching").AddComponent<MatchingManager>(m => m.matchingWindow = matchingWindow);

        var button = menu.Leaderboard.GetComponent<UIButton>()!;
        button.OnClick.AddListener(manager.OpenCloseLeaderBoardPopup);
        return new Competition(manager, matching, popup, leagues, seasons, matchingWindow, nameField, button);
    }
}
