/// <summary>The seasonal events; stored and compared as integers.</summary>
public enum TWEventType
{
    None = 0,
    Christmas = 1,
    ChineseNewYear = 2,
}
