using System.Numerics;
using Rimshot.Engine;

/// <summary>A variable asset holding a colour.</summary>
public class ColorVariable : TemplateVariable<Color>
{
}
