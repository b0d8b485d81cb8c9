namespace Gameplay;

/// <summary>The adaptive bot's four parameters as curves over difficulty [0, 1].</summary>
public sealed record BotCurves(LinearCurve Accuracy, LinearCurve RelaxTime, LinearCurve ThinkingChance, LinearCurve XDelta)
{
    public static BotCurves Default => BotCurveContent.Default;
}
