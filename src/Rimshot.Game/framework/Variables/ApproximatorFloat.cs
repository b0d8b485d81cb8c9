/*
 * Enabling hooks UpdateApproximator to t and to the variable behind it, so a notification from
 * either recomputes the value and stores it through SetValue, which notifies this variable's own
 * listeners.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>A variable whose value follows a + k·(b − a), k = ac(t) clamped to [0, 1], recomputed whenever t changes.</summary>
public class ApproximatorFloat : FloatVariable
{
    public FloatReference a = new();
    public FloatReference b = new();
    public FloatReference t = new();
    public Curve ac = Curve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized] private FloatVariable? _watched;
    private FloatReference.changed? _onRef;
    private ScriptObj_Variable.changed? _onVar;

    protected override void Enabling()
    {
        _onRef ??= UpdateApproximator;
        _onVar ??= UpdateApproximator;
        // Removing before adding keeps a single subscription when Enabling runs again.
        t.onChange -= _onRef;
        t.onChange += _onRef;
        if (_watched is not null) _watched.onChange -= _onVar;
        _watched = t.variable;
        if (_watched is not null)
        {
            _watched.onChange -= _onVar;
            _watched.onChange += _onVar;
        }
    }

    public void UpdateApproximator()
    {
        float k = Math.Clamp(ac.Evaluate(t.Value), 0f, 1f);
        var from = a.Value;
        var to = b.Value;
        // With a = 10, b = 20 and k = 0.25 this stores 12.5.
        SetValue(from + k * (to - from));
    }
}
