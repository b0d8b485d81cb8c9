using Rimshot.Engine;

namespace Gameplay;

/// <summary>Base of every skin template put on a hoop or a ball.</summary>
public abstract class SkinObject : Component
{
}

/// <summary>Marks a hoop skin; its child "Player" carries the swappable mesh.</summary>
public sealed class HoopSkin : SkinObject
{
}
