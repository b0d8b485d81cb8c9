using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The start countdown: once the match is started the last three seconds before play opens count down
/// "3", "2", "1", each popping in, then "GO!" as the hoops are allowed to jump.
/// </summary>
public sealed class CountdownView : Component
{
    public static readonly string[] Words = { "GO!", "1", "2", "3" };
    public const float GoTime = 0.7f;

    public Text? text;
    public float popScale = 1.6f;
    private float _startedAt = -1f;
    private float _lead;

    /// <summary>Seconds from the start of the match to the opening of play.</summary>
    public static float LeadTime(GameplayManager g) => g.IsGemRush || g.IsChallenge ? 2f : 4f;

    protected override void LateUpdate()
    {
        if (text is null) return;
        var g = GameplayManager.Instance;
        // While the world is frozen (the pause card and its own count back in) the start count is not shown.
        if (g is null || !g.started || g.noGO || !g.noTutorial.Value || g.ended || Time.TimeScale <= 0f)
        {
            text.Enabled = false;
            return;
        }
        float now = Time.TimeSinceLevelLoad;
        if (_startedAt < 0f)
        {
            _startedAt = now;
            _lead = LeadTime(g);
        }
        float left = _lead - (now - _startedAt);
        int index = Word(left);
        text.Enabled = index >= 0;
        if (index < 0) return;
        text.Value = Words[index];
        // Each word pops in and settles within its second; GO fades out.
        float age = index == 0 ? -left : 1f - (left - (index - 1));
        float k = Math.Clamp(age / 0.25f, 0f, 1f);
        float s = popScale + (1f - popScale) * k;
        Transform.LocalScale = new Vector3(s, s, 1f);
        text.Alpha = index == 0 ? 1f - Math.Clamp(-left / GoTime, 0f, 1f) : 1f;
    }

    /// <summary>Index into <see cref="Words"/> for the seconds left before play opens; −1 for nothing shown.</summary>
    public static int Word(float left)
    {
        if (left > 3f) return -1;
        if (left > 0f) return (int)MathF.Ceiling(left);
        return left > -GoTime ? 0 : -1;
    }
}
