using Rimshot.Engine;

/// <summary>A variable asset holding a bool.</summary>
public class BooleanVariable : TemplateVariable<bool>
{
}
