using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the match's ball is merged (match/Basket.cs replaces this file).

/// <summary>The member of the ball the customization calls.</summary>
public sealed class Basket : Component
{
    public void ChangeSkin(GameObject? skin) { }
}
