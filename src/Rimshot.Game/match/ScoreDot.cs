using Rimshot.Engine;

namespace Gameplay;

/// <summary>One dot of a score panel; its alpha rises when the goal it stands for is scored.</summary>
public sealed class ScoreDot : Component
{
    public float alpha = 0.25f;
}
