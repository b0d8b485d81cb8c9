using Rimshot.Engine;

// Stand-in until ranks are built (missions issue): the badge stays hidden.

/// <summary>The rank badge on the menu.</summary>
public sealed class UIMenuRank : Component { }
