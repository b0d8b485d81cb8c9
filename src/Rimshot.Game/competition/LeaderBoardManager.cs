using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace TW;

/// <summary>
/// The weekly leaderboard: the board of bots and the player in the preference store, the season clock on the host's
/// wall clock, the player's league, the bots' simulated games (every elapsed hour and every finished match), the kick
/// days, the season's end with its result popup and the next season's board. The views show what it hands them.
/// </summary>
public sealed class LeaderBoardManager : SingletonMono<LeaderBoardManager>
{
    public const int BaseBoardElementCount = LeaderBoardRules.BaseBoardElementCount;
    public const string LeaderBoardPlayerData = "LeaderBoardPlayerData";
    public const string PlayerElementData = "PlayerElementData";
    public const string UpdatedTickScoreEnemy = "UpdatedTickScoreEnemy";
    public const string UpdatedTickKickCount = "UpdatedTickKickCount";
    public const string SaveSeasonTime = "SaveSeasonTime";
    public const string CurrentPlayerRank = "PlayerRank";

    public LeaderBoardConfig? leaderBoardConfig;
    public LeaderBoardPopup? leaderBoardPopup;
    public LeagueWindow? leagueWindow;
    public SeasonWinPopup? seasonWinPopup;
    public SeasonPopup? seasonLosePopup, seasonStayPopup;
    public UIPlayerNameField? nameField;
    public UIMainMenuText? mainMenuText;
    /// <summary>The opponent names a new board draws its bots from (besides generated ones).</summary>
    public IReadOnlyList<string> names = Array.Empty<string>();

    private List<LeaderBoardPlaceData> _boardData = new();
    private readonly List<LeaderBoardPlaceData> _scratch = new(BaseBoardElementCount + 1);
    private LeaderBoardPlaceData _playerData = new();
    private int _countUpdatedScoreEnemy, _countUpdatedKickCount;
    private DateTime _seasonStartUtc;
    private float _remainingTime;
    private int _playerRank;
    private int _shownMinute = -1;
    private bool _loaded;

    public LeaderBoardConfig LeaderBoardConfig => leaderBoardConfig ?? throw new InvalidOperationException($"{Name}: no leaderboard config set");
    public UIMainMenuText? MainMenu => mainMenuText;
    public int PlayerRank { get { EnsureLoaded(); return _playerRank; } set { EnsureLoaded(); StoreRank(value); } }
    public string TimeText { get; set; } = "";
    /// <summary>Seconds left in the season as last computed.</summary>
    public float RemainingTime => _remainingTime;
    public DateTime SeasonStartUtc { get { EnsureLoaded(); return _seasonStartUtc; } }
    public int HoursApplied => _countUpdatedScoreEnemy;
    public int KickDaysApplied => _countUpdatedKickCount;
    /// <summary>The board as it stands, best first.</summary>
    public IReadOnlyList<LeaderBoardPlaceData> Board { get { EnsureLoaded(); return _boardData; } }
    /// <summary>Seasons ended since this manager started (for the drivers' figures).</summary>
    public int SeasonsEnded { get; private set; }
    /// <summary>The last season's end, or null before one.</summary>
    public SeasonOutcome? LastOutcome { get; private set; }

    private static PreferenceStore Store => GamePrefs.Store;

    // ── Awards (the match manager asks for them) ─────────────────────────────────

    public int GetStarOnWin(int rank) => LeaderBoardConfig.GetStarOnWin(rank);
    public int GetStarOnLose(int rank) => LeaderBoardConfig.GetStarOnLose(rank);
    public int GetDowngradeRankIndex() => LeaderBoardConfig.League(_playerRank).DownGradeIndex;

    // ── Start-up ────────────────────────────────────────────────────────────────

    protected override void OnEnable()
    {
        base.OnEnable();
        if (nameField is not null) nameField.OnChangeName += OnChangePlayerName;
    }

    protected override void OnDisable()
    {
        if (nameField is not null) nameField.OnChangeName -= OnChangePlayerName;
        base.OnDisable();
    }

    protected override void Start()
    {
        EnsureLoaded();
        SetupViews();
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var store = Store;
        var config = LeaderBoardConfig;
        var zone = Host.WallClock.Zone;

        if (store.HasKey(PlayerElementData))
        {
            if (LeaderBoardJson.TryReadEntry(store.GetString(PlayerElementData), out var record, out var why) && record.StarsCount is >= 0 and <= LeaderBoardRules.MaxStars)
                _playerData = record;
            else Report($"the stored player record cannot be read ({(why.Length > 0 ? why : "stars out of range")}); it is rebuilt from the board");
        }

        string season = store.GetString(SaveSeasonTime);
        if (!SeasonClock.TryRead(season, zone, out _seasonStartUtc))
        {
            if (store.HasKey(SaveSeasonTime)) Report($"the season start \"{season}\" cannot be read; the season starts now");
            _seasonStartUtc = Host.WallClock.UtcNow;
            store.SetString(SaveSeasonTime, SeasonClock.Write(_seasonStartUtc, zone));
            store.Flush();
        }
        DLog.Log("Season start " + SeasonClock.Write(_seasonStartUtc, zone), DLog.Level.Verbose, this, "LEADERBOARD");

        if (store.HasKey(CurrentPlayerRank))
        {
            int rank = store.GetInt(CurrentPlayerRank);
            _playerRank = Math.Clamp(rank, 0, config.LastLeague);
            if (rank != _playerRank)
            {
                Report($"the stored league {rank} is outside the ladder; league {_playerRank} is used");
                StoreRank(_playerRank);
            }
        }
        else
        {
            _playerRank = 0;
            TrackNew();
            StoreRank(0);
        }

        _countUpdatedScoreEnemy = LoadCounter(UpdatedTickScoreEnemy);
        _countUpdatedKickCount = LoadCounter(UpdatedTickKickCount);

        if (store.HasKey(LeaderBoardPlayerData))
        {
            string text = store.GetString(LeaderBoardPlayerData);
            string? fault = LeaderBoardJson.TryRead(text, out var board, out var why) ? LeaderBoardRules.Fault(board) : why;
            if (fault is null) _boardData = board;
            else
            {
                int stars = SalvagedStars(board);
                Report($"the stored board cannot be used ({fault}); a new board is made with the player's {stars} stars");
                _boardData = CreateBoard(stars);
                StoreBoard();
            }
        }
        else
        {
            _boardData = CreateBoard(PlayerStars());
            StoreBoard();
        }
        var (entry, _) = LeaderBoardRules.FindPlayer(_boardData);
        if (entry is not null && (_playerData.Name is null || !_playerData.IsPlayer)) RecordPlayer(entry, _playerData.LastIndex);
        _remainingTime = config.TotalDurationLeague - (float)Elapsed().TotalSeconds;
    }

    /// <summary>The player's stars from a board that cannot be used: its first player entry with a sound count, else the stored record's.</summary>
    private int SalvagedStars(List<LeaderBoardPlaceData> board)
    {
        foreach (var e in board)
            if (e.IsPlayer && !e.IsSeparator && e.StarsCount is >= 0 and <= LeaderBoardRules.MaxStars) return e.StarsCount;
        return Math.Clamp(_playerData.StarsCount, 0, LeaderBoardRules.MaxStars);
    }

    private int LoadCounter(string key)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            store.SetInt(key, 0);
            return 0;
        }
        int value = store.GetInt(key);
        if (value >= 0) return value;
        Report($"the stored {key} {value} is negative; 0 is used");
        store.SetInt(key, 0);
        return 0;
    }

    private void SetupViews()
    {
        leaderBoardPopup?.SetupPopup(this, LeaderBoardConfig, _playerRank);
        leaderBoardPopup?.UpdateSeasonText(SeasonClock.SeasonNumber(_seasonStartUtc, LeaderBoardConfig.TotalDurationLeague));
        var (entry, index) = GetPlayerBoardData();
        leaderBoardPopup?.SetupPlayerPanel(entry, index);
    }

    // ── Player lookup and stars ─────────────────────────────────────────────────

    /// <summary>The player's entry and board index; the stored record and its recorded index when the board has none.</summary>
    public (LeaderBoardPlaceData Entry, int Index) GetPlayerBoardData()
    {
        EnsureLoaded();
        var (entry, index) = LeaderBoardRules.FindPlayer(_boardData);
        return entry is null ? (_playerData, _playerData.LastIndex) : (entry, index);
    }

    public LeaderBoardPlaceData GetPlayerBoardData(out int index)
    {
        var (entry, i) = GetPlayerBoardData();
        index = i;
        return entry;
    }

    private int PlayerStars() => Math.Max(0, LeaderBoardRules.FindPlayer(_boardData).Entry?.StarsCount ?? _playerData.StarsCount);

    /// <summary>Adds <paramref name="starCount"/> times the league's multiplier to the player (clamped to [0, 999999999]); the player moves behind equal counts.</summary>
    public void AddStarToPlayer(int starCount)
    {
        EnsureLoaded();
        var (old, _) = GetPlayerBoardData();
        long count = (long)old.StarsCount + (long)starCount * LeaderBoardConfig.League(_playerRank).StarsMultiplier;
        ReplacePlayer(old, old.Name, (int)Math.Clamp(count, 0, LeaderBoardRules.MaxStars));
    }

    /// <summary>The stars of a completed mission: one of the mission awards, added as a match's stars are.</summary>
    public int AddMissionStars()
    {
        int stars = LeaderBoardConfig.GetRandomStarOnMission(Host.Random);
        AddStarToPlayer(stars);
        return stars;
    }

    /// <summary>Gives the player's entry <paramref name="newName"/>.</summary>
    public void OnChangePlayerName(string newName)
    {
        EnsureLoaded();
        var (old, _) = GetPlayerBoardData();
        ReplacePlayer(old, newName, old.StarsCount);
    }

    private void ReplacePlayer(LeaderBoardPlaceData old, string? name, int stars)
    {
        _boardData.Remove(old);
        var fresh = new LeaderBoardPlaceData { Name = name, HoopIndex = old.HoopIndex, StarsCount = stars, IsPlayer = true };
        _boardData.Add(fresh);
        Sort();
        StoreBoard();
        RecordPlayer(fresh, _playerData.LastIndex);
        var (entry, index) = GetPlayerBoardData();
        leaderBoardPopup?.SetupPlayerPanel(entry, index);
    }

    /// <summary>Keeps the stored player record in step with the board's entry (name and stars; the recorded index stays).</summary>
    private void RecordPlayer(LeaderBoardPlaceData entry, int lastIndex)
    {
        _playerData = entry.Copy();
        _playerData.LastIndex = lastIndex;
        Store.SetString(PlayerElementData, LeaderBoardJson.WriteEntry(_playerData));
    }

    // ── Bots ────────────────────────────────────────────────────────────────────

    /// <summary>Plays the bots' simulated games of <paramref name="hoursPassed"/> hours, then sorts and stores the board.</summary>
    public void ChangeEnemiesScoreAtTime(int hoursPassed)
    {
        EnsureLoaded();
        LeaderBoardRules.SimulateBots(_boardData, LeaderBoardConfig, _playerRank, _countUpdatedKickCount, hoursPassed, Host.Random, _scratch);
        StoreBoard();
    }

    /// <summary>After a finished match: the bots play the hours a match is worth, and those hours count as applied.</summary>
    public void UpdateEnemyScore()
    {
        EnsureLoaded();
        int hours = LeaderBoardConfig.CountGameAtEnemyGame;
        ChangeEnemiesScoreAtTime(hours);
        _countUpdatedScoreEnemy += hours;
        StoreCounter(UpdatedTickScoreEnemy, _countUpdatedScoreEnemy);
    }

    // ── The season clock, every frame ───────────────────────────────────────────

    protected override void Update()
    {
        if (!_loaded) return;
        Tick();
    }

    /// <summary>
    /// One step of the season clock: hourly catch-up, kick days, the season's end, the time text. While a match is
    /// being played, and while another popup is open over the menu, the kick days and the season's end wait, so no
    /// result popup covers the match or opens over a popup the player is using.
    /// </summary>
    public void Tick()
    {
        EnsureLoaded();
        var config = LeaderBoardConfig;
        _remainingTime = config.TotalDurationLeague - (float)Elapsed().TotalSeconds;
        bool inMatch = Gameplay.GameplayManager.Existing is { started: true }
            || PopupStack.AnyOpen || GameManager.Existing?.missionPopup is { IsOpen: true };
        CheckUpdateEnemyScore();
        if (!inMatch) CheckUpdateKickBoardElement();
        if (_remainingTime <= 0f)
        {
            _remainingTime = 0f;
            if (!inMatch) ActivateSeasonPopup(false);
        }
        else RefreshTimeText();
    }

    /// <summary>Time since the season started; a clock set back before it counts as none.</summary>
    private TimeSpan Elapsed()
    {
        var elapsed = Host.WallClock.UtcNow - _seasonStartUtc;
        return elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed;
    }

    private void CheckUpdateEnemyScore()
    {
        int hours = (int)(LeaderBoardConfig.TotalDurationLeague - _remainingTime) / LeaderBoardConfig.SecondInHorse;
        if (_countUpdatedScoreEnemy >= hours) return;
        ChangeEnemiesScoreAtTime(hours - _countUpdatedScoreEnemy);
        _countUpdatedScoreEnemy = hours;
        StoreCounter(UpdatedTickScoreEnemy, hours);
    }

    private void CheckUpdateKickBoardElement()
    {
        var config = LeaderBoardConfig;
        int day = (int)(config.TotalDurationLeague - _remainingTime) / LeaderBoardConfig.SecondInDay;
        var league = config.League(_playerRank);
        if (_playerRank == 0 || league.DaysKickCount < day || _countUpdatedKickCount >= day) return;
        var (entry, index) = GetPlayerBoardData();
        RecordPlayer(entry, index);
        var range = LeaderBoardRules.KickRange(config, _playerRank, day, _countUpdatedKickCount, _boardData.Count);
        bool kicked = LeaderBoardRules.Kick(_boardData, range);
        _countUpdatedKickCount = day;
        Sort();
        StoreBoard();
        StoreCounter(UpdatedTickKickCount, day);
        if (kicked) ActivateSeasonPopup(true);
    }

    private void RefreshTimeText()
    {
        int minute = (int)_remainingTime / LeaderBoardConfig.SecondInMin;
        if (minute == _shownMinute) return;
        _shownMinute = minute;
        try { TimeText = SeasonClock.TimeText(_remainingTime); }
        catch (FormatException) { }
        leaderBoardPopup?.SetTimer(TimeText);
    }

    // ── Season end ──────────────────────────────────────────────────────────────

    /// <summary>Shows the season's result popup, moves the league and starts the next season.</summary>
    public void ActivateSeasonPopup(bool isKick)
    {
        var (entry, index) = GetPlayerBoardData();
        if (isKick) index = _playerData.LastIndex;
        var outcome = SeasonOutcome.Decide(LeaderBoardConfig, _playerRank, index, isKick);
        var popup = outcome.Popup switch
        {
            SeasonPopupKind.Win => seasonWinPopup,
            SeasonPopupKind.Lose => seasonLosePopup,
            _ => seasonStayPopup,
        };
        var shown = new SeasonResult(outcome.PopupRank, Math.Clamp(index, 1, 100), entry.StarsCount, Host.WallClock.LocalNow);
        DLog.Log($"Season end: {outcome.Popup} at index {index}{(isKick ? " (kicked)" : "")}, league {_playerRank} -> {outcome.NewRank}",
            DLog.Level.Normal, this, "LEADERBOARD");
        LastOutcome = outcome;
        SeasonsEnded++;
        popup?.Setup(shown);
        if (outcome.NewRank != _playerRank) StoreRank(outcome.NewRank);
        RefreshPlayerBoard();
    }

    /// <summary>A new season from now: counters at 0 and a fresh board with the player's stars.</summary>
    private void RefreshPlayerBoard()
    {
        TrackNew();
        int stars = PlayerStars();
        _seasonStartUtc = Host.WallClock.UtcNow;
        Store.SetString(SaveSeasonTime, SeasonClock.Write(_seasonStartUtc, Host.WallClock.Zone));
        Store.Flush();
        _countUpdatedScoreEnemy = 0;
        _countUpdatedKickCount = 0;
        StoreCounter(UpdatedTickScoreEnemy, 0);
        StoreCounter(UpdatedTickKickCount, 0);
        _boardData = CreateBoard(stars);
        _playerData.LastIndex = 0;
        var (entry, _) = LeaderBoardRules.FindPlayer(_boardData);
        if (entry is not null) RecordPlayer(entry, 0);
        _shownMinute = -1;
        SetupViews();
        StoreBoard();
    }

    private List<LeaderBoardPlaceData> CreateBoard(int stars)
    {
        string name = PlayerName.Accept(nameField?.CurrentName ?? Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY)) ?? "";
        if (name.Length == 0)
        {
            name = LeaderBoardRules.GeneratedName(Host.Random);
            if (nameField is not null) nameField.SetPlayerName(name);
            else Store.SetString(UIPlayerNameField.PLAYER_NAME_KEY, name);
        }
        return LeaderBoardRules.Create(LeaderBoardConfig, _playerRank, stars, name, names, Host.Random);
    }

    // ── Views ───────────────────────────────────────────────────────────────────

    public void OpenCloseLeaderBoardPopup()
    {
        EnsureLoaded();
        Sort();
        var (entry, index) = GetPlayerBoardData();
        leaderBoardPopup?.OpenClosePopup(_boardData, entry, index, _playerRank);
    }

    public void OpenLeagueWindow()
    {
        EnsureLoaded();
        var items = new List<LeagueScrollData>();
        for (int i = LeaderBoardConfig.LastLeague; i >= 0; i--) items.Add(new LeagueScrollData(i == _playerRank, i));
        leagueWindow?.Setup(items, _playerRank);
        var (_, index) = GetPlayerBoardData();
        SdkWrapper.TrackEvent("all_league_open", new JsonObject
        {
            ["current_league"] = _playerRank + 1,
            ["current_day"] = TimeText,
            ["current_position"] = Math.Clamp(index, 1, 100),
        });
    }

    // ── Storing ─────────────────────────────────────────────────────────────────

    private void Sort() => LeaderBoardRules.Sort(_boardData, LeaderBoardConfig, _playerRank, _countUpdatedKickCount);

    private void StoreBoard() => Store.SetString(LeaderBoardPlayerData, new LeaderBoardJson(_boardData).Write());

    private void StoreRank(int rank)
    {
        _playerRank = Math.Clamp(rank, 0, LeaderBoardConfig.LastLeague);
        Store.SetInt(CurrentPlayerRank, _playerRank);
        Store.Flush();
    }

    private static void StoreCounter(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    private void TrackNew() =>
        SdkWrapper.TrackEvent("leaderboard_new", new JsonObject
        {
            ["current_day"] = Host.WallClock.LocalNow,
            ["current_league"] = _playerRank + 1,
        });

    private void Report(string message) => DLog.Error("Leaderboard: " + message, DLog.Level.Critical, this, "LEADERBOARD");
}
