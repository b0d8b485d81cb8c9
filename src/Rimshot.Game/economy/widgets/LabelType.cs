/// <summary>How a <see cref="UIDynamicLabel"/> builds its text.</summary>
public enum LabelType
{
    /// <summary>Prefix, the text of one variable, postfix.</summary>
    Simple = 0,
    /// <summary>A format string filled with the values of several variables.</summary>
    Complex = 1,
}
