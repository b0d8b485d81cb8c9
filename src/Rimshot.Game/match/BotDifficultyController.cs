using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Chooses the bot of a match and keeps the adaptive bot's persisted difficulty window: wider after
/// convincing wins, narrower after losses, with forced easy matches after a loss.
/// </summary>
public sealed class BotDifficultyController : SingletonMono<BotDifficultyController>, IRemoteConfigReceiver
{
    /// <summary>The bot's step of the remote-configuration start-up, after the match manager's values.</summary>
    public const int ConfigStep = 11;

    public float difBestInitial = 0.4f;
    public float difIncrease = 0.2f;
    public float difIncreaseToMin = 0.1f;
    public float difDecreaseSmall = 0.3f;
    public float difDecreaseBig = 0.4f;
    public BotCurves curves = BotCurves.Default;
    public IntegerReference easyBotCounter = new();
    public FloatReference botDifMax = new();
    public FloatReference botDifMin = new();
    public float windChallengeStupidity = 0.1f;
    public float botDifficulty;
    public int hardBotAppearLevel = -1;
    public int easyBotForLoose = 3;
    public bool weakBot;
    public bool _newBot = true;
    public bool _easy;

    private GameplayManager? Gameplay => GameplayManager.Instance;

    public int RemoteConfigStep => ConfigStep;

    /// <summary>Takes the difficulty steps and the adaptive bot's first level, then chooses this match's bot.</summary>
    public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter)
    {
        hardBotAppearLevel = config.hard_bot_appear_level;
        difBestInitial = config.dif_best_initial;
        difIncrease = config.dif_increase;
        difIncreaseToMin = config.dif_increase_to_min;
        difDecreaseBig = config.dif_decrease_big;
        difDecreaseSmall = config.dif_decrease_small;
        InitBot();
    }

    /// <summary>Chooses the bot for this match; from <see cref="hardBotAppearLevel"/> on the enemy gets the adaptive one.</summary>
    public void InitBot()
    {
        // With the adaptive bot switched off the match is marked as a classic one, so that its result
        // leaves the adaptive bot's difficulty window alone.
        if (hardBotAppearLevel == -1) { _newBot = false; return; }
        var g = Gameplay;
        if (g is null) return;
        _newBot = g.levelN.Value >= hardBotAppearLevel;
        if (!_newBot) return;
        ChooseDifficulty();
        if (g.enemy is null) return;
        var classic = g.enemy.GetComponent<HooperBotControls>();
        if (classic is not null) EngineObject.Destroy(classic);
        g.enemy.GameObject.AddComponent<HooperBotControlsAdaptive>();
    }

    public void ChooseDifficulty()
    {
        bool final = Gameplay?.isFinal() ?? false;
        _easy = Rand.Value < 0.5f && !final;
        if (final || Rand.Value < 0.95f) weakBot = true;
        if (easyBotCounter.Value <= 0)
        {
            float min = botDifMin.Value, max = botDifMax.Value, mid = (min + max) / 2f;
            botDifficulty = _easy ? Rand.Range(min, mid) : Rand.Range(mid, max);
        }
        else
        {
            botDifficulty = Rand.Range(0f, botDifMin.Value);
            easyBotCounter.Value -= 1;
            _easy = true;
            MatchPrefs.SaveData();
        }
        DLog.Log("Bot difficulty " + botDifficulty, DLog.Level.Normal, this, "Gameplay");
    }

    public void OnWin()
    {
        var g = Gameplay;
        if (g is null) return;
        float share = g.maxBalls > 0 ? g.scoreHis.Value / (float)g.maxBalls : 0f;
        if (_newBot && !_easy)
        {
            if (share < 0.61f)
            {
                botDifMin.Value += difIncreaseToMin;
                botDifMax.Value += difIncrease;
            }
        }
        else if (!_newBot && hardBotAppearLevel >= 1 && share < 0.21f)
        {
            botDifMax.Value += difBestInitial / hardBotAppearLevel;
        }
        Clamp();
        MatchPrefs.SaveData();
    }

    public void OnLoose()
    {
        if (_newBot)
        {
            float d = _easy ? difDecreaseBig : difDecreaseSmall;
            botDifMin.Value -= 0.7f * d;
            botDifMax.Value -= d;
            Clamp();
        }
        easyBotCounter.Value = easyBotForLoose;
        MatchPrefs.SaveData();
    }

    private void Clamp()
    {
        botDifMin.Value = Math.Clamp(botDifMin.Value, 0f, 1f);
        botDifMax.Value = Math.Clamp(botDifMax.Value, 0f, 1f);
    }
}
