using System.Numerics;
using Rimshot.Engine;

/// <summary>A variable asset holding a 3D vector.</summary>
public class Vector3Variable : TemplateVariable<Vector3>
{
}
