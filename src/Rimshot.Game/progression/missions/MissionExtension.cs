using Rimshot.Engine;

/// <summary>Stateless helpers over a mission and its state.</summary>
public static class MissionExtension
{
    /// <summary>The target of the state's current step.</summary>
    public static int Step(this Mission mission, MissionState state) => mission.Step[state.currentStep - 1];

    /// <summary>The bar's maximum: 1 for a Complete mission, the step target for a Collect mission.</summary>
    public static int StepByExecute(this Mission mission, MissionState state) => mission.ExecuteType switch
    {
        ExecuteType.Complete => 1,
        ExecuteType.Collect => mission.Step(state),
        _ => throw new InvalidOperationException("Type not found!!!"),
    };

    public static bool IsAllStepsCompleted(this MissionState state, Mission mission) => state.currentStep >= mission.Step.Length;

    public static void SetToActive(this MissionState state)
    {
        state.State = StateType.Active;
        state.UnlockTime = "";
    }

    /// <summary>For each index i, swaps it with a uniformly drawn index j in [0, count).</summary>
    public static void Shuffle<T>(this IList<T> list, EngineRandom random)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
