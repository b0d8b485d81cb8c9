namespace Gameplay;

/// <summary>Who plays the player's side of a simulated match.</summary>
public enum PlayerModel
{
    /// <summary>The adaptive bot's logic at a fixed difficulty.</summary>
    Bot,
    /// <summary>A new player: sees the court 0.3 s late, taps at most 3 times a second, does not predict.</summary>
    Novice,
    /// <summary>Taps 6 times a second toward the ball's side, whatever happens.</summary>
    Masher,
}
