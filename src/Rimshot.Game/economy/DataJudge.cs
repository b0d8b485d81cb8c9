using Rimshot.Engine;

/// <summary>One judge, in judge order: the ball movement it brings, its progress-bar pictures and its figure.</summary>
[Serializable]
public sealed class DataJudge
{
    public int MoveType;
    public Sprite? empty;
    public Sprite? full;
    public GameObject? judgeObj;
}
