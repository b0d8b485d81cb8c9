using System.Numerics;
using Rimshot.Engine;

/// <summary>Turns the object about its own <see cref="axis"/> at <see cref="rotSpeed"/> degrees per second.</summary>
public class AlwaysRotate : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float rotSpeed = 90f;

    protected override void Update()
    {
        float len = axis.Length();
        if (len == 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / len, rotSpeed * Time.DeltaTime * Angles.Deg2Rad);
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
