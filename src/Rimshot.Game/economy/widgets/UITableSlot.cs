using Rimshot.Engine;

/// <summary>Marks an object as one slot of a table of repeated entries.</summary>
public class UITableSlot : Component
{
}
