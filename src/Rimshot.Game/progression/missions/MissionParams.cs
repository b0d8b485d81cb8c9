/// <summary>The tournament levels from which the mission button and the automatic popup appear (0 or less: missions off).</summary>
public readonly record struct MissionParams(int ButtonActiveLevel, int PopupActiveLevel);
