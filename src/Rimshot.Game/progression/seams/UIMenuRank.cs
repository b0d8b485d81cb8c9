using Rimshot.Engine;

// A stand-in rank badge: it stays hidden.

/// <summary>The rank badge on the menu.</summary>
public sealed class UIMenuRank : Component { }
