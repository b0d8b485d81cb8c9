using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>What a judge wears on its head.</summary>
public enum JudgeHat
{
    None,
    Cap,
    TopHat,
    Ears,
    Antenna,
    Crown,
}

/// <summary>
/// A judge as data: the ball movement it brings (<see cref="MoveType"/>, the match's ball move index), and
/// the colours and hat of its figure.
/// </summary>
public sealed record JudgeLook(string Name, int MoveType, Color Shirt, Color Stripe, Color Skin, Color Trousers, JudgeHat Hat, Color HatColor, bool BoxHead = false);
