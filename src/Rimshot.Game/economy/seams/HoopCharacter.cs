using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the match's hoop is merged (match/HoopCharacter.cs replaces this file).

/// <summary>The member of the hoop the customization calls.</summary>
public sealed class HoopCharacter : Component
{
    public void ChangeSkin(CustomizeSkin? customizeSkin) { }
}
