using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the match manager is merged (match/GameplayManager.cs replaces this file). Never placed in a
// scene, so Instance is absent and no match skin is applied.

/// <summary>The members of the match manager the customization uses.</summary>
public sealed class GameplayManager : SingletonMono<GameplayManager>
{
    public bool noCustomizeHoop;
    public bool noCustomizeBall;
    public HoopCharacter? player;
    public HoopCharacter? enemy;
    public readonly List<Basket> _b = new();
}
