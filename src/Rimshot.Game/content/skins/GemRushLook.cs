using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>The gem-rush court's looks as data: the gem ball every ball wears, the gem sparkle and the "+3" label.</summary>
public static class GemRushLook
{
    public static readonly BallLook Ball = new("Gem", Color.Hex("#2EE6C9"), SurfaceFinish.Metallic, BallSeams.Cross,
        Color.Hex("#E6FFFA"), Dots: 8, DotColor: Color.Hex("#B388FF"));
    public static readonly Color SparkFrom = Color.Hex("#7CFFE9"), SparkTo = Color.Hex("#C9A7FF");
    public static readonly Color Feedback = Color.Hex("#7CFFE9");
    public const float FeedbackSize = 96f;
}
