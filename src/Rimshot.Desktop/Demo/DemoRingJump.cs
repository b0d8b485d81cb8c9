using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>The demo's hoop body: jumps on Space, pad A, or a click or tap on the court.</summary>
public sealed class DemoRingJump : Component
{
    public float JumpSpeed = 7.5f;
    public int Jumps { get; private set; }
    private Rigidbody? _body;

    public event Action? Jumped;

    protected override void Awake() => _body = GameObject.GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (WantsJump()) Jump();
    }

    public void Jump()
    {
        if (_body is not null)
        {
            var v = _body.velocity;
            _body.velocity = new Vector3(v.X, JumpSpeed, 0f);
        }
        Jumps++;
        Jumped?.Invoke();
    }

    private static bool WantsJump()
    {
        if (Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A)) return true;
        // Clicks and taps on the court (not on the top panel or the button row, which the UI handles).
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase == TouchPhase.Began && t.position.Y > Screen.Height * 0.2f && t.position.Y < Screen.Height * 0.85f) return true;
        }
        return false;
    }
}
