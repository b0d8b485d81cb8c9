using Rimshot.Engine;

/// <summary>One rank of the ladder: its type, its picture (a badge colour and an icon), the points needed to leave it and its description key.</summary>
public sealed class Rank
{
    public RankType Type;
    /// <summary>Colour of the rank's badge.</summary>
    public Color Bg = Color.White;
    /// <summary>The icon drawn on the badge.</summary>
    public ShapeIcon Icon = ShapeIcon.Trophy;
    /// <summary>Points needed to leave this rank; also the number of slots of the chain.</summary>
    public int CompletedValue = 1;
    public string rankDescriptionKey = "";
}
