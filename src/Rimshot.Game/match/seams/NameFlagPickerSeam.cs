using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// Seam for opponent names and flags: without tables nothing is shown. The real picker lives in
/// match/names/NameFlagPicker.cs; delete this file when it lands (same type, same member).
/// </summary>
public sealed class NameFlagPicker : Component
{
    public void SetPersonRandom(Symbols symbols, Symbols? symbolsVision) { }
}
