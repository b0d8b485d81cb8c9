using Gameplay;
using Rimshot.Game.Content;

namespace Rimshot.Desktop;

/// <summary>Lets the adaptive bot's logic play for the player (scripted window runs and the gallery).</summary>
public static class MatchAutopilot
{
    public const float Difficulty = 0.6f;

    public static HooperBotControlsAdaptive Engage(CourtBuilder.Court court, float difficulty = Difficulty) =>
        court.Player.GetComponent<HooperBotControlsAdaptive>() ?? Add(court, difficulty);

    private static HooperBotControlsAdaptive Add(CourtBuilder.Court court, float difficulty)
    {
        var bot = court.Player.GameObject.AddComponent<HooperBotControlsAdaptive>();
        bot.SetFixedDifficulty(difficulty, playsForPlayer: true, BotCurves.Default, MatchTuning.Default.AdaptiveWindChallengeStupidity);
        return bot;
    }
}
