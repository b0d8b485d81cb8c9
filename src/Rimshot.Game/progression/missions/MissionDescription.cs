using System.Globalization;

/// <summary>A mission's description in the player's language, its {0} filled with the current step's target.</summary>
public static class MissionDescription
{
    public static string Of(Mission mission, MissionState state)
    {
        string format = LocalizeManager.Existing?.GetValue(mission.DescriptionLocalizeKey) ?? mission.DescriptionLocalizeKey;
        int step = Math.Clamp(state.currentStep, 1, Math.Max(1, mission.Step.Length));
        int target = mission.Step.Length == 0 ? 0 : mission.Step[step - 1];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, target);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
