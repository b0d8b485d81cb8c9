using Rimshot.Engine;

namespace Gameplay;

/// <summary>A ball skin: the effect played on a goal and the colour of the ball's label.</summary>
public sealed class BasketSkin : SkinObject
{
    public ParticleSystem? BasketEffect;
    public Color textColor = Color.White;
}
