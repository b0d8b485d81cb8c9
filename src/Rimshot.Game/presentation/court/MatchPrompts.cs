using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The prompts around a match: "TAP TO PLAY" and the controls hint before the start, "TAP FOR A NEW
/// MATCH" once the result is in. They pulse gently.
/// </summary>
public sealed class MatchPrompts : Component
{
    public GameObject? startPrompt;
    public GameObject? controlsHint;
    public GameObject? againPrompt;
    public Text? pulsing;
    public Text? againText;
    /// <summary>Seconds after the result before the new-match prompt shows.</summary>
    public float againDelay = 0.6f;
    private float _resultTime = -1f;
    private bool _appDriven;

    // Inside the app the interface scene has its own start screen and result flow, so these stay hidden.
    protected override void Start() => _appDriven = Host.Scenes.FindObjectOfType<GameManager>() is not null;

    protected override void LateUpdate()
    {
        if (_appDriven)
        {
            startPrompt?.SetActive(false);
            controlsHint?.SetActive(false);
            againPrompt?.SetActive(false);
            return;
        }
        if (GameplayManager.Instance is not { } g) return;
        bool before = !g.started;
        startPrompt?.SetActive(before);
        controlsHint?.SetActive(before);
        if (g.screenShown && _resultTime < 0f) _resultTime = Time.UnscaledTime;
        bool again = _resultTime >= 0f && Time.UnscaledTime - _resultTime >= againDelay;
        againPrompt?.SetActive(again);
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.UnscaledTime * 4f);
        if (pulsing is not null && before) pulsing.Alpha = pulse;
        if (againText is not null && again) againText.Alpha = pulse;
    }
}
