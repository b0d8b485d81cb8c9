using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The first-time tutorial: the player's hoop is launched and the world slows almost to a stop until the player
/// taps the right side; after a short free flight it slows again until the left side is tapped; after another
/// free flight both controls are free and <see cref="GameplayManager.tutorialBalls"/> goals win. No clock, no loss.
/// </summary>
public class TutorialManager : GameplayManager
{
    /// <summary>Which control <see cref="ControlsEnable"/> switches.</summary>
    public enum Side { Left = 0, Right = 1, Both = 2 }

    public const float HandFadeTime = 0.35f;
    public float slowTime = 0.5f;
    public float fallTime = 5f;
    public float rot0 = 3f;
    public float firstStayTime = 1.2f, secondStayTime = 2.4f;
    /// <summary>The hand prompts (faded in and out) and their tap texts.</summary>
    public CanvasGroup? leftHand, rightHand;
    public Animator? leftAnim, rightAnim;
    public Text? tapLeft, tapRight;
    public HoopPlayerControls? _playerControls;
    public SimpleTrigger? jumpL, jumpR;
    public Vector3 vel0, ang0;
    public int pauseN;
    public bool goSlow;
    public float slowTimer, fallTimer;
    public bool goStay;
    public float stayTimer;
    public bool waitForSlow;
    public UINewTutor? roadMap;

    /// <summary>Alpha of the darkening overlay of the slowed phases (the court's view draws it).</summary>
    public float DarknessAlpha { get; private set; }
    /// <summary>The right / left control raises its trigger (the desktop's keys follow these too).</summary>
    public bool RightEnabled { get; private set; }
    public bool LeftEnabled { get; private set; }

    private bool _listening;

    protected override void LevelPrepare()
    {
        if (tutorialBalls < 1)
        {
            DLog.Error("tutorial_balls " + tutorialBalls + " is below 1; the tutorial plays to 5", DLog.Level.Critical, this);
            tutorialBalls = 5;
        }
        noBot = false;
        if (leftHand is not null) leftHand.Alpha = 0f;
        if (rightHand is not null) rightHand.Alpha = 0f;
        SdkWrapper.TrackTutorialStep("tutorial", "0_prepare_tutorial");
        onStart += () =>
        {
            maxBalls = tutorialBalls;
            UpdateScoreDotsPanel();
        };
        if (scoreMy.Value >= maxBalls - 1) prewin?.Play();
        if (scoreMy.Value < maxBalls)
        {
            SdkWrapper.TrackLevelFailed("level_2", 2, 1);
            return;
        }
        Complete();
    }

    /// <summary>The match's win: road map step, analytics and, with the tutorial not done, the hints and controls off.</summary>
    private void Complete()
    {
        ended = true;
        EndGame(true);
        RoadMapStep();
        SdkWrapper.TrackLevelCompleted("level_2", 2, 1);
        if (!noTutorial.Value) HideHintsAndControls();
    }

    private void HideHintsAndControls()
    {
        oneDirTutor?.SetActive(false);
        directional?.SetActive(false);
        ControlsEnable(Side.Both, false);
    }

    private void RoadMapStep() => (roadMap ?? GameManager.Existing?.newTutorRoadmap)?.StepComplete(false);

    public override void OnGo()
    {
        maxBalls = tutorialBalls;
        if (player is null) return;
        player.startAllowed = true;
        player.jumpB?.Raise(player);
        if (player.rb is not null) player.rb.angularVelocity = new Vector3(0f, 0f, rot0);
        jumpR = player.jump;
        jumpL = player.jumpB;
        if (!_listening)
        {
            _listening = true;
            jumpR?.AddCallback(this, JumpRight);
            jumpL?.AddCallback(this, JumpLeft);
        }
        _playerControls ??= Host.Scenes.FindObjectOfType<HoopPlayerControls>(includeInactive: true);
        ControlsEnable(Side.Both, false);
        arrow?.GameObject.SetActive(false);
        goStay = false;
        SdkWrapper.TrackTutorialStep("tutorial", "1_start_tutorial");
        GoStop();
    }

    /// <summary>Starts a slow-down: the darkening fades in, the timers restart, the hoop's motion is remembered.</summary>
    private void GoStop()
    {
        waitForSlow = true;
        FadeDarkness(0.6f, slowTime);
        goSlow = true;
        slowTimer = fallTimer = 0f;
        if (player?.rb is { } rb)
        {
            vel0 = rb.velocity;
            ang0 = rb.angularVelocity;
        }
    }

    protected override void UpdateVirtual()
    {
        // A frozen world (the pause card) holds the tutorial's timers and leaves the time scale to the card.
        if (Time.TimeScale <= 0f) return;
        float dt = Time.UnscaledDeltaTime;
        StepDarkness(dt);
        if (goStay)
        {
            stayTimer += dt;
            if (pauseN == 2 && stayTimer > secondStayTime)
            {
                goStay = false;
                GoFree();
            }
            else if (pauseN == 1 && stayTimer > firstStayTime)
            {
                goStay = false;
                GoStop();
            }
        }
        if (!goSlow) return;
        slowTimer += dt;
        fallTimer += dt;
        float s = 1f - MathF.Min(1f, slowTimer / slowTime);
        Time.TimeScale = 1f - 0.95f * Math.Clamp(1f - s * s, 0f, 1f);
        if (slowTimer > slowTime && waitForSlow)
        {
            waitForSlow = false;
            ListenForInput();
        }
        float f = 1f - MathF.Min(1f, fallTimer / fallTime);
        float k = Math.Clamp(1f - f * f, 0f, 1f);
        if (player?.rb is { } rb)
        {
            if (!rb.isKinematic)
            {
                rb.velocity = vel0 * (1f - k);
                rb.angularVelocity = ang0 * (1f - k);
            }
            if (fallTimer > fallTime) rb.isKinematic = true;
        }
    }

    private void ListenForInput()
    {
        if (pauseN == 0) ControlsEnable(Side.Right, true);
        else if (pauseN == 1) ControlsEnable(Side.Left, true);
        pauseN++;
    }

    /// <summary>Connects (or disconnects) a side's trigger to the player's controls and fades its hand in or out.</summary>
    public void ControlsEnable(Side side, bool enable)
    {
        if (side is Side.Right or Side.Both)
        {
            RightEnabled = enable;
            if (_playerControls is not null) _playerControls.jump = enable ? jumpR : null;
            Hand(rightHand, rightAnim, enable);
        }
        if (side is Side.Left or Side.Both)
        {
            LeftEnabled = enable;
            if (_playerControls is not null) _playerControls.jumpB = enable ? jumpL : null;
            Hand(leftHand, leftAnim, enable);
        }
    }

    private static void Hand(CanvasGroup? hand, Animator? anim, bool enable)
    {
        if (hand is null) return;
        Tweens.Kill(hand);
        if (enable) anim?.Play("Play", 0.8f);
        hand.TweenFade(enable ? 1f : 0f, HandFadeTime).SetUpdate(true);
    }

    private void JumpRight() => Tap("Right");
    private void JumpLeft() => Tap("Left");

    private void Tap(string side)
    {
        if (pauseN >= 3) return;
        ControlsEnable(Side.Both, false);
        DLog.Log(side, DLog.Level.Normal, this, "Tutorial");
        GoFast();
        goStay = true;
    }

    private void GoFast()
    {
        goSlow = false;
        if (player?.rb is { } rb) rb.isKinematic = false;
        Time.TimeScale = 1f;
        _darkFrom = _darkTo;
        DarknessAlpha = _darkTo;
        FadeDarkness(0f, 0.1f);
    }

    private void GoFree()
    {
        RoadMapStep();
        SdkWrapper.TrackTutorialStep("tutorial", "2_free_tutorial");
        ControlsEnable(Side.Both, true);
        tapLeft?.GameObject.SetActive(false);
        tapRight?.GameObject.SetActive(false);
        leftAnim?.Play("Play", 0f);
        rightAnim?.Play("Play", 0.5f);
        pauseN++;
        arrow?.GameObject.SetActive(true);
    }

    protected override bool ScoreVirtual(HoopCharacter hoop, Basket basket)
    {
        if (hoop != player) return true;
        ChangeScore(true, 1, true);
        if (scoreMy.Value >= maxBalls - 1) prewin?.Play();
        if (scoreMy.Value >= maxBalls && !ended)
        {
            ended = true;
            EndGame(true);
            RoadMapStep();
            SdkWrapper.TrackTutorialStep("tutorial", "3_completed_tutorial");
            if (!noTutorial.Value) HideHintsAndControls();
        }
        if (!ended) SingletonHaptic.ForceHaptic(HapticTypes.MediumImpact);
        if (!noTutorial.Value && scoreMy.Value == 1) SetScoreTable();
        return true;
    }

    protected override void OnEndGame(bool playerWon) => IncreaseTutorPhase();

    // The darkening's fade, on unscaled time.
    private float _darkFrom, _darkTo, _darkTime, _darkLength;

    private void FadeDarkness(float to, float seconds)
    {
        _darkFrom = DarknessAlpha;
        _darkTo = to;
        _darkTime = 0f;
        _darkLength = MathF.Max(1e-4f, seconds);
    }

    private void StepDarkness(float dt)
    {
        if (_darkTime >= _darkLength) return;
        _darkTime += dt;
        DarknessAlpha = _darkFrom + (_darkTo - _darkFrom) * MathF.Min(1f, _darkTime / _darkLength);
    }
}
