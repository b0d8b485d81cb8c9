/// <summary>When the lighter counter shows itself.</summary>
public enum AppearTiming
{
    Always = 0,
    WhenNonZero = 1,
    Autohide = 2,
}
