using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>The demo's hoop: jumps on Space, a click or a tap, falls back to the floor.</summary>
public sealed class DemoRingJump : Component
{
    public float JumpSpeed = 7.5f;
    public float Gravity = -16f;
    public float FloorY = 1.2f;
    public float CeilingY = 8f;
    public int Jumps { get; private set; }
    private float _velocity;

    public event Action? Jumped;

    protected override void Update()
    {
        if (!WantsJump()) return;
        _velocity = JumpSpeed;
        Jumps++;
        Jumped?.Invoke();
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        _velocity += Gravity * Time.FixedDeltaTime;
        p.Y += _velocity * Time.FixedDeltaTime;
        if (p.Y <= FloorY) { p.Y = FloorY; _velocity = 0f; }
        if (p.Y >= CeilingY) { p.Y = CeilingY; _velocity = MathF.Min(_velocity, 0f); }
        Transform.Position = p;
    }

    private static bool WantsJump()
    {
        if (Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A)) return true;
        // A click arrives as touch 0.
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }
}
