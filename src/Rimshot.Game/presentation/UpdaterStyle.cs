/// <summary>How <see cref="TransformExtended"/> joins one transform value to its shared vector.</summary>
public enum UpdaterStyle
{
    DoNothing = 0,
    SetGlobal = 1,
    SetLocal = 2,
    ReadGlobal = 3,
    ReadLocal = 4,
}
