using System.Numerics;

/// <summary>A variable asset holding a rotation; the identity by default.</summary>
public class QuaternionVariable : TemplateVariable<Quaternion>
{
    public QuaternionVariable()
    {
        _defaultValue = Quaternion.Identity;
        value = Quaternion.Identity;
    }
}
