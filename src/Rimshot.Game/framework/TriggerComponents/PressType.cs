/// <summary>How a key test passes for <see cref="TriggerOnButton"/>.</summary>
public enum PressType
{
    OnPress = 0,
    OnHold = 1,
    OnRelease = 2,
    OnNotHold = 3,
}
