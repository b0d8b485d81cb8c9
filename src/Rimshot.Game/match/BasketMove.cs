namespace Gameplay;

/// <summary>Ordinary ball move mode, matched against a movement mode's <c>ModeIndex</c>.</summary>
public enum BasketMove { Static = 0, Vertical = 1, Horizontal = 2, Quad = 3, Triangle = 4, Circle = 5 }
