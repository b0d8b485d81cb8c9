using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the game manager is built (flow/GameManager.cs replaces this file). Never placed in a scene,
// so Instance is absent: challenge pages keep their types and the main menu is not faded.

/// <summary>The members of the game manager the customization uses.</summary>
public sealed class GameManager : SingletonMono<GameManager>
{
    public int challengeAppearLevel = 10;

    public void FadeMainScreen(bool show) { }
}
