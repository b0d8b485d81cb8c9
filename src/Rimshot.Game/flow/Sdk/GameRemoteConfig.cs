/// <summary>
/// Remote game settings. Field names are the keys of the configuration service; a key that is not sent
/// keeps the default given here.
/// </summary>
[Serializable]
public sealed class GameRemoteConfig
{
    public int bot_appear_level = 0;
    public float bot_gap_accuracy = 0.12f;
    public int bot_gap_goals = 0;
    public int bot_level_smart = 50;
    public string challenge_button_text = "CHALLENGES";
    public int challenge_delay_type = 0;
    public int challenges_appear_level = 10;
    public int challenge_variant = 0;
    public int chest_gems = 150;
    public string chest_reward_loop = "3,5,0,0,1,0,0,5,0,5,1,0,1,0";
    public int common_cost = 300;
    public int common_cost_increase = 100;
    public int customize_appear_level = 0;
    public int customize_delay_type = 0;
    public int first_challenge_restriction = 1;
    public int gems_game_time = 60;
    public int gems_gap = 7;
    public int gems_score_multiply = 3;
    public string increase_max_score_tourns = "1,4,11,21";
    public int legendary_cost = 900;
    public int legendary_cost_increase = 300;
    public int rare_cost = 600;
    public int rare_cost_increase = 200;
    public int room_gems = 200;
    public string room_reward_loop = "2,6,0,0,2,0,2,0,2,6,0,0,2,0,2,6,0";
    public int popup_watch_variant = 0;
    public int final_variant = 0;
    public int scene_variation = 0;
    public int active_event = 0;
    public int hard_bot_appear_level = 8;
    public float dif_best_initial = 0.4f;
    public float dif_increase = 0.15f;
    public float dif_increase_to_min = 0.1f;
    public float dif_decrease_small = 0.4f;
    public float dif_decrease_big = 0.5f;
    public int new_tutorial = 0;
    public int judge_active = 0;
    public int gem_rush_bar_active = 1;
    public int has_event_scene = 1;
    public int tutorial_balls = 5;
    public int active_tutorial = 0;
    public int level_on_missions = 0;
    public int mission_popup_level = 2;
    public int mission_button_level = 1;
    public int mission_delay = 720;
    public int new_ui = 0;

    /// <summary>Goal limits of the tiers when no others are given.</summary>
    public static readonly int[] DefaultLevelsScore = { 3, 5, 7, 10 };

    public GameRemoteConfig Clone() => (GameRemoteConfig)MemberwiseClone();

    /// <summary>
    /// Goal target of a match: 5 before the tutorial is done; otherwise the score of the highest tier whose
    /// threshold (and every threshold before it) the tournament number <c>levelN / 4 + 1</c> reaches.
    /// A list whose first threshold is above the tournament number leaves no tier and plays to the first score;
    /// an entry that is not a number ends the list, and thresholds past the last score are not read.
    /// </summary>
    public int MaxBallsFor(int levelN, bool noTutorial, int[]? levelsScore = null)
    {
        const int tutorialBalls = 5;
        if (!noTutorial) return tutorialBalls;
        levelsScore ??= DefaultLevelsScore;
        if (levelsScore.Length == 0) return tutorialBalls;
        int tournament = levelN / 4 + 1;
        int tier = -1;
        var parts = (increase_max_score_tourns ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (int j = 0; j < parts.Length && j < levelsScore.Length; j++)
        {
            if (!int.TryParse(parts[j], System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int threshold)) break;
            if (tournament < threshold) break;
            tier = j;
        }
        return levelsScore[Math.Max(tier, 0)];
    }
}
