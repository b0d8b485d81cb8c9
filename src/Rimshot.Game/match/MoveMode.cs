namespace Gameplay;

/// <summary>Shape of a boss ball's closed-form path.</summary>
public enum MoveMode
{
    Nothing = 0, Horizontal = 1, DiagonalPlus45 = 2, DiagonalMinus45 = 3, DiagonalPlus30 = 4, DiagonalMinus30 = 5,
    CurvePlus = 6, CurveMinus = 7, Circle = 8, Teleport = 9, Linear = 10,
}
