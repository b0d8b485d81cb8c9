using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Desktop;

/// <summary>
/// One match after another in the window: the court waits for a tap (click, touch, Space, an arrow or A / D
/// key, gamepad A or the d-pad) to start, and once the result is in and the new-match prompt shows, the next
/// tap loads the court anew. A scripted run starts at once and lets the bot's logic play for the player.
/// </summary>
public sealed class MatchSession : Component
{
    public const string SceneName = "Court";
    /// <summary>Unscaled seconds after the result before a tap starts a new match.</summary>
    public const float AgainDelay = 0.6f;
    /// <summary>Level time before which a start is not taken (two physics steps).</summary>
    public const float MinStartTime = 0.05f;

    public CourtBuilder.Court? court;
    public bool autopilot;
    private float _resultAt = -1f;

    /// <summary>Registers the court scene of <paramref name="options"/>, with a session on every load.</summary>
    public static void Register(GameHost host, CourtOptions options, bool autopilot) =>
        CourtBuilder.Register(host, SceneName, options, c =>
        {
            c.Manager.GameObject.AddComponent<MatchSession>(s => { s.court = c; s.autopilot = autopilot; });
            var controls = new GameObject("DesktopControls");
            controls.AddComponent<DesktopJumpControls>(d => { d.jump = c.PlayerJumpTrigger; d.jumpB = c.PlayerJumpBTrigger; });
        });

    public static CourtOptions CourtFor(int level, bool walls, bool directional) =>
        new() { LevelN = level, Walls = walls, Directional = directional };

    protected override void Update()
    {
        var g = GameplayManager.Instance;
        if (g is null || court is null) return;
        if (!g.started)
        {
            // The match may start only after the court's first physics step (bodies and joints exist then).
            if (Time.TimeSinceLevelLoad < MinStartTime) return;
            if (autopilot)
            {
                MatchAutopilot.Engage(court);
                g.StartGame();
            }
            else if (Pressed()) g.StartGame();
            return;
        }
        if (!g.screenShown) return;
        if (_resultAt < 0f) _resultAt = Time.UnscaledTime;
        if (Time.UnscaledTime - _resultAt >= AgainDelay && (autopilot || Pressed())) Host.Scenes.LoadScene(SceneName);
    }

    /// <summary>Any start input went down this frame.</summary>
    public static bool Pressed() =>
        Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)
        || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.D)
        || Input.GetPadButtonDown(PadButton.A) || Input.GetPadButtonDown(PadButton.DpadLeft) || Input.GetPadButtonDown(PadButton.DpadRight);
}
