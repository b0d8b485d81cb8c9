using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Seam for the app-flow game manager (a later issue): no court scene holds one yet, so
/// <c>Instance</c> is absent and the match reads its own switches. Members are the ones the match calls.
/// </summary>
public sealed class GameManager : SingletonMono<GameManager>
{
    public BooleanReference jumpDirectional = new();
    public BooleanReference walls = new(true);
    public bool gemsLevel;
    public bool activeChallenge;
    public bool activeTutorial;
    public bool HasReviveGame { get; set; }

    /// <summary>Receives the end of the match once the end slow motion has run.</summary>
    public void EndGame(bool won) { }

    /// <summary>Refreshes the bot-difficulty read-out.</summary>
    public void UpdateString() { }
}
