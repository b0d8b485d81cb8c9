/// <summary>A current mission as the interface gets it: its stored state and its catalogue entry.</summary>
public sealed record MissionData(MissionState State, Mission Mission);
