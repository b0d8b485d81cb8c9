namespace Rimshot.Engine;

/// <summary>The type a preference key holds; stored as this number in the database.</summary>
public enum PreferenceKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
