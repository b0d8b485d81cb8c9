using System.Numerics;
using System.Runtime.CompilerServices;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The decoration of a running match: the white screen flash, the goal flash of the fog and of the
/// background's "_Flash", the last-seconds reddening of the palette background, the judge turning to watch
/// the player, the score text colour fades, the tutorial arrow, the symbol animations and the match sounds.
/// Nothing here changes game state. Runs after every frame update, on scaled time.
/// </summary>
public partial class GameplayManager
{
    // Configuration of the effects.
    public EffectsTuning effectsTuning = EffectsTuning.Default;
    /// <summary>Full-screen white flash; faded out while shown (see <see cref="ShowFlash"/>).</summary>
    public Image? flash;
    public float flashTime = EffectsTuning.Default.FlashTime;
    public float flashTimer;
    /// <summary>Goal flash over normalised time (0 = <see cref="colorWin"/>, 1 = the base fog).</summary>
    public Curve winCurve = EffectsTuning.Default.NewWinCurve();
    public float curveTime = EffectsTuning.Default.CurveTime;
    /// <summary>Background material with the float "_Flash"; may be absent.</summary>
    public Material? bgMaterial;
    public Color colorWin = EffectsTuning.Default.ColorWin;
    public Color scoreTextColorMine = EffectsTuning.Default.ScoreTextColorMine;
    public Color scoreTextColorHis = EffectsTuning.Default.ScoreTextColorHis;
    public Curve scoreTextCurve = EffectsTuning.Default.NewScoreTextCurve();
    /// <summary>Tutorial arrow pointing from the first ball to the player.</summary>
    public SpriteRenderer? arrow;
    /// <summary>Radius of the arrow's circle around the ball.</summary>
    public float R = EffectsTuning.Default.ArrowRadius;

    private bool _effectsReady;
    private RenderSettings? _renderSettings;
    private CourtPalette? _palette;
    private bool _backgroundReddened;
    private Color _backgroundBase;
    private WorldText? _textMyWorld, _textHisWorld;
    private Graphic? _textMyGraphic, _textHisGraphic;
    private MatchSounds? _sounds;
    private float _heardWinTime;
    private bool _heardEnd;
    private float _countdownEnd = float.NaN;
    private int _countdownNext;
    private float _lastClockLeft = float.NaN;
    private readonly List<SymbolAnim> _symbolAnims = new();
    private TimeState? _clock;
    /// <summary>The goal flash curve's value at the flash's end, and the curve and its count of changes it was taken of.</summary>
    private float _flashEnd;
    private Curve? _flashCurve;
    private int _flashCurveChanges;

    /// <summary>The clocks of the manager's host, looked up once.</summary>
    private TimeState Clock
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _clock ??= Host.Time;
    }

    /// <summary>The match's sounds (hoops and balls report jumps and collisions here).</summary>
    public MatchSounds Sounds => _sounds ??= new MatchSounds(Host, effectsTuning);

    protected override void LateUpdate() => UpdateEffects();

    /// <summary>One frame of every decoration, in order: flash, goal flash, danger background, judge, score texts, arrow, sounds.</summary>
    public void UpdateEffects()
    {
        if (!_effectsReady) SetUpEffects();
        var clock = Clock;
        float dt = clock.DeltaTime;
        float now = clock.TimeSinceLevelLoad;
        // A court without a flash, a palette background, a judge or an arrow has nothing for that step to do.
        if (flash is not null) ScreenFlashStep(dt);
        GoalFlashStep(now);
        if (_palette is not null) DangerBackgroundStep();
        if (judge is not null) JudgeStep(dt);
        ScoreTextStep(dt);
        if (arrow is not null) ArrowStep();
        // Sounds wait on the end, a new goal or a running countdown.
        if ((ended && !_heardEnd) || winTime != _heardWinTime || !float.IsNaN(_countdownEnd)) SoundStep(now);
    }

    private void SetUpEffects()
    {
        _effectsReady = true;
        _renderSettings = Host.GetSystem<RenderSettings>();
        if (Host.Assets.TryGet<CourtPalette>(CourtPalette.AssetName, out var palette)) _palette = palette;
        FindTextColor(textMy, out _textMyWorld, out _textMyGraphic);
        FindTextColor(textHis, out _textHisWorld, out _textHisGraphic);
        if (_textMyWorld is not null) textColDefault = _textMyWorld.color;
        else if (_textMyGraphic is not null) textColDefault = _textMyGraphic.Color;
        EnsureSymbolAnims(player);
        EnsureSymbolAnims(enemy);
        if (!noTutorial.Value) arrow?.GameObject.SetActive(true);
        _heardWinTime = winTime;
    }

    private static void FindTextColor(Transform? t, out WorldText? world, out Graphic? graphic)
    {
        world = t?.GameObject.GetComponent<WorldText>();
        graphic = world is null ? t?.GameObject.GetComponent<Graphic>() : null;
    }

    private void EnsureSymbolAnims(HoopCharacter? hoop)
    {
        if (hoop is null) return;
        EnsureSymbolAnims(hoop.symbols);
        EnsureSymbolAnims(hoop.symbolsVision);
    }

    private void EnsureSymbolAnims(Symbols? s)
    {
        if (s is null) return;
        var t = effectsTuning;
        if (s.crown is not null) SymbolAnim.Ensure(s.crown, SymbolAnim.AnimType.crown, t.CrownAmplitude, t.CrownFrequency, t.CrownSpin);
        if (s.arrow is not null) SymbolAnim.Ensure(s.arrow, SymbolAnim.AnimType.triangle, t.ArrowAmplitude, t.ArrowFrequency, 0f);
    }

    /// <summary>Shows the white flash at full strength; it fades out over <see cref="flashTime"/>.</summary>
    public void ShowFlash()
    {
        if (flash is null) return;
        flashTimer = 0f;
        flash.Color = Color.White;
        flash.GameObject.SetActive(true);
    }

    private void ScreenFlashStep(float dt)
    {
        if (flash is null || !flash.GameObject.ActiveSelf || ended) return;
        if (flashTimer > flashTime)
        {
            flash.GameObject.SetActive(false);
            return;
        }
        flashTimer += dt;
        flash.Color = new Color(1f, 1f, 1f, flashTime > 0f ? 1f - flashTimer / flashTime : 0f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void GoalFlashStep(float now)
    {
        // With a positive, finite length, a flash as old as its length or older is exactly a share of 1 or more.
        float since = now - winTime;
        float x = curveTime > 0f ? since >= curveTime && curveTime < float.PositiveInfinity ? 1f : MathF.Min(1f, since / curveTime) : 1f;
        float b = x == 1f ? FlashEnd() : winCurve.Evaluate(x);
        if (bgMaterial is not null)
        {
            float v = (1f - b) * 0.5f;
            if (bgMaterial.GetFloat(Material.FlashProperty) != v || !bgMaterial.HasProperty(Material.FlashProperty))
                bgMaterial.SetFloat(Material.FlashProperty, v);
        }
        if (_renderSettings is not null) _renderSettings.FogColor = Color.Lerp(colorWin, unscoredFog, b);
    }

    /// <summary>The goal flash curve's value at the flash's end, taken again only when the curve or its keys change.</summary>
    private float FlashEnd()
    {
        var curve = winCurve;
        if (!ReferenceEquals(curve, _flashCurve) || curve.Changes != _flashCurveChanges)
        {
            _flashEnd = curve.Evaluate(1f);
            _flashCurve = curve;
            _flashCurveChanges = curve.Changes;
        }
        return _flashEnd;
    }

    /// <summary>The palette background follows the base fog toward the danger colour in the last seconds.</summary>
    private void DangerBackgroundStep()
    {
        var bg = _palette?.background;
        if (bg is null) return;
        float share = EffectsMath.ShareToward(col0, timerDangerColor, unscoredFog);
        if (share <= 0f)
        {
            RestoreBackground();
            return;
        }
        if (!_backgroundReddened)
        {
            _backgroundBase = bg.Value;
            _backgroundReddened = true;
        }
        var c = Color.Lerp(_backgroundBase, effectsTuning.DangerBackground, share);
        if (bg.Value != c) bg.Value = c;
    }

    private void RestoreBackground()
    {
        if (!_backgroundReddened) return;
        _backgroundReddened = false;
        var bg = _palette?.background;
        if (bg is not null && bg.Value != _backgroundBase) bg.Value = _backgroundBase;
    }

    private void JudgeStep(float dt)
    {
        if (player is null || !player.startAllowed || !EngineObject.Alive(judge)) return;
        var t = judge!.Transform;
        var e = t.EulerAngles;
        float current = EffectsMath.NormalizeYaw(e.Y);
        float target = EffectsMath.JudgeTargetYaw(t.Position, player.Transform.Position);
        float next = EffectsMath.JudgeYawStep(current, target, dt);
        if (next != current) t.EulerAngles = new Vector3(e.X, next, e.Z);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ScoreTextStep(float dt)
    {
        colMineTimer += dt;
        colHisTimer += dt;
        if (scoreTextTime <= 0f) return;
        // With a positive length, a timer below it is exactly a share below 1: a finished fade is not divided out.
        if (colMineTimer < scoreTextTime) FadeText(colMineTimer / scoreTextTime, scoreTextColorMine, _textMyWorld, _textMyGraphic);
        if (colHisTimer < scoreTextTime) FadeText(colHisTimer / scoreTextTime, scoreTextColorHis, _textHisWorld, _textHisGraphic);
    }

    private void FadeText(float x, Color side, WorldText? world, Graphic? graphic)
    {
        if (!(x < 1f)) return;
        var c = Color.Lerp(side, textColDefault, scoreTextCurve.Evaluate(x));
        if (world is not null) world.color = c;
        else if (graphic is not null) graphic.Color = c;
    }

    private void ArrowStep()
    {
        if (arrow is null || !arrow.GameObject.ActiveInHierarchy || player is null || _b.Count == 0) return;
        var (pos, angle, alpha) = EffectsMath.Arrow(_b[0].Transform.Position, player.Transform.Position, R);
        var t = arrow.Transform;
        t.Position = pos;
        t.Rotation = Angles.AboutZ(angle);
        arrow.color = arrow.color.WithAlpha(alpha);
    }

    // ── Sounds ───────────────────────────────────────────────────────────────

    private void SoundStep(float now)
    {
        // The end sting first: a deciding goal's swish in the same frame must not take its headroom.
        if (ended && !_heardEnd)
        {
            _heardEnd = true;
            Sounds.Sting(won);
        }
        if (winTime != _heardWinTime)
        {
            _heardWinTime = winTime;
            Sounds.Swish();
        }
        if (float.IsNaN(_countdownEnd)) return;
        float left = _countdownEnd - now;
        if (player is not null ? player.startAllowed : left <= 0f)
        {
            _countdownEnd = float.NaN;
            Sounds.CountdownTick(go: true);
            ShowFlash();
        }
        else if (_countdownNext > 0 && left > 0f && left <= _countdownNext)
        {
            Sounds.CountdownTick(go: false);
            _countdownNext = (int)MathF.Ceiling(left) - 1;
        }
    }

    /// <summary>
    /// Starts the countdown ticks for a start of play <paramref name="delay"/> seconds from now (none with
    /// <see cref="noGO"/>): one tick per whole second left, then the start tick and the flash when the player may play.
    /// </summary>
    protected void BeginCountdown(float delay)
    {
        if (noGO) return;
        _countdownEnd = Time.TimeSinceLevelLoad + delay;
        _countdownNext = effectsTuning.CountdownTicks;
    }

    /// <summary>Called by the match clock each frame it runs: ticks once for each whole second crossed in the last seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected void OnClockTime(float timeLeft)
    {
        float prev = _lastClockLeft;
        _lastClockLeft = timeLeft;
        if (float.IsNaN(prev) || !(timeLeft < prev)) return;
        // No whole second crossed, no tick, whatever the tuning.
        if (MathF.Ceiling(prev) - 1f < MathF.Ceiling(timeLeft)) return;
        TickIfLate(prev, timeLeft);
    }

    /// <summary>A whole second was crossed between <paramref name="prev"/> and <paramref name="timeLeft"/>: one tick in the last seconds.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TickIfLate(float prev, float timeLeft)
    {
        float highest = MathF.Min(effectsTuning.ClockTickSeconds, MathF.Ceiling(prev) - 1f);
        float lowest = MathF.Max(1f, MathF.Ceiling(timeLeft));
        if (highest >= lowest) Sounds.ClockTick();
    }

    // ── World stop and restart, end of the scene ─────────────────────────────

    /// <summary>Enables or disables every symbol animation of the loaded scenes.</summary>
    protected void SetSymbolAnims(bool on)
    {
        _symbolAnims.Clear();
        Host.Scenes.FindObjectsOfType(_symbolAnims, includeInactive: true);
        foreach (var a in _symbolAnims) a.Enabled = on;
        _symbolAnims.Clear();
    }

    /// <summary>Leaves the shared background and fog as the court's scheme set them.</summary>
    protected override void OnDestroy()
    {
        RestoreBackground();
        if (_effectsReady && _renderSettings is not null) _renderSettings.FogColor = col0;
    }
}
