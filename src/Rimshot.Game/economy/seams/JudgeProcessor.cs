using Rimshot.Engine;

// A stand-in judge processor, never placed in a scene: judge progress is off by default ("judge_active" 0), which
// is what an absent processor amounts to.

/// <summary>The members of the judge processor the customization forwards to.</summary>
public sealed class JudgeProcessor : SingletonMono<JudgeProcessor>
{
    public const string currentId = "current_judge";

    public bool JudgeProcess(bool isFinal, float timer) => false;

    public void CompletedJudgeSubscribe(Action action) { }
}
