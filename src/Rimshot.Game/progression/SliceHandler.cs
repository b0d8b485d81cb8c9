using Rimshot.Engine;

/// <summary>Marks one slice of a segmented bar; no behaviour.</summary>
public sealed class SliceHandler : Component { }
