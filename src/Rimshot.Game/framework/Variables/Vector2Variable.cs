using System.Numerics;
using Rimshot.Engine;

/// <summary>A variable asset holding a 2D vector.</summary>
public class Vector2Variable : TemplateVariable<Vector2>
{
}
