using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the match's ball skin is merged (match/BasketSkin.cs replaces this file).

/// <summary>A ball skin: the colour of the ball's label.</summary>
public sealed class BasketSkin : SkinObject
{
    public Color textColor = Color.White;
}
