/// <summary>Stored keys and shared-variable names of the challenge selection.</summary>
public static class ChallengePrefs
{
    public const string ChosenChallengeName = "chosenChallenge";
    public const string FirstChallengePlayedName = "firstChallengePlayed";
    /// <summary>
    /// Stored values are found by this exact text, so changing a key's wording leaves whatever was
    /// saved under the old wording unread.
    /// </summary>
    public const string LockedChallengeTimeKey = "lockedChallengeTime";
    public const string ActivateChallengeIndexKey = "activateChallengeIndex";
    public const string LastOpenedChallengeKey = "Last_Opened_Challenge";
    public const string NoDate = "No date";
}
