using Rimshot.Engine;

namespace Gameplay;

// Stand-in until the match's skin components are merged (match/SkinObject.cs replaces this file).

/// <summary>Base of every skin template put on a hoop or a ball.</summary>
public abstract class SkinObject : Component
{
}

/// <summary>Marks a hoop skin.</summary>
public sealed class HoopSkin : SkinObject
{
}
