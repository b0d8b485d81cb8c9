namespace Gameplay;

/// <summary>The adaptive bot's four parameters as curves over difficulty [0, 1].</summary>
public sealed record BotCurves(LinearCurve Accuracy, LinearCurve RelaxTime, LinearCurve ThinkingChance, LinearCurve XDelta)
{
    /// <summary>The adaptive bot's curves: hit radius, rest after a goal, chance to think, edge margin.</summary>
    public static readonly BotCurves Default = new(
        Accuracy: new LinearCurve((0f, 0.55f), (0.5f, 0.3f), (1f, 0.14f)),
        RelaxTime: new LinearCurve((0f, 3f), (0.5f, 1.5f), (1f, 0.4f)),
        ThinkingChance: new LinearCurve((0f, 1f), (1f, 0.35f)),
        XDelta: new LinearCurve((0f, 0.35f), (1f, 0.1f)));

}
