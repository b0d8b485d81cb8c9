/// <summary>One catalogue entry: a mission kind with its targets per step and its flags.</summary>
public sealed class Mission
{
    public const string KeyPrefix = "missionStateKey_";

    public MissionType Type;
    public ExecuteType ExecuteType;
    /// <summary>Active from the very first start; claimed at its first step, its replacement is active at once.</summary>
    public bool First;
    /// <summary>Never picked again as a replacement; leaves the rotation once claimed.</summary>
    public bool Once;
    /// <summary>The target of each step; step n (1-based) uses Step[n − 1].</summary>
    public int[] Step = System.Array.Empty<int>();
    /// <summary>Text key of the description, a format whose {0} is the step's target; also the mission's name in analytics.</summary>
    public string DescriptionLocalizeKey = "";

    /// <summary>The preference key of this kind's record.</summary>
    public string KeyPref => KeyOf(Type);

    public static string KeyOf(MissionType type) => KeyPrefix + type;
}
