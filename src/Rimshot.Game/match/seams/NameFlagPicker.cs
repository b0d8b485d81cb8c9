using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for opponent names and flags (a later issue): without tables nothing is shown.</summary>
public sealed class NameFlagPicker : Component
{
    public void SetPersonRandom(Symbols symbols, Symbols? symbolsVision) { }
}
