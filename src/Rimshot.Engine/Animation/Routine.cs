using System.Collections;

namespace Rimshot.Engine;

/// <summary>
/// A running routine: an iterator stepped by the <see cref="RoutineSystem"/> in the Update phase. It runs to its
/// first yield when started and then resumes after each wait. Yield null (next frame), a <see cref="Wait"/>, a nested
/// IEnumerator (runs inside this routine), another <see cref="Routine"/> or a <see cref="Tween"/> (waits until it
/// is over). It stops when its owner is destroyed or the owner's object becomes inactive.
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-5;

    private readonly Stack<IEnumerator> _stack = new(2);
    private readonly RoutineSystem _system;

    // Current wait.
    private Wait.WaitKind _kind;
    private bool _hasWait;
    private double _remaining;
    private int _framesLeft;
    private Func<bool>? _condition;
    private Routine? _awaitedRoutine;
    private Tween? _awaitedTween;

    internal int lastStepFrame;

    internal Routine(RoutineSystem system, Component owner, IEnumerator root)
    {
        _system = system;
        Owner = owner;
        _stack.Push(root);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal bool OwnerGone => !EngineObject.Alive(Owner) || Owner.gameObject is not { ActiveInHierarchy: true };

    /// <summary>Checks the current wait for this frame and steps the iterator when it is over.</summary>
    internal void Tick(TimeState time)
    {
        if (_hasWait && !WaitOver(time)) return;
        _hasWait = false;
        Step(time.FrameCount);
    }

    private bool WaitOver(TimeState time)
    {
        switch (_kind)
        {
            case Wait.WaitKind.Seconds:
                _remaining -= time.DeltaTime;
                return _remaining <= Epsilon;
            case Wait.WaitKind.RealSeconds:
                _remaining -= time.UnscaledDeltaTime;
                return _remaining <= Epsilon;
            case Wait.WaitKind.Frames:
                return --_framesLeft <= 0;
            case Wait.WaitKind.Until:
                return _condition!();
            case Wait.WaitKind.While:
                return !_condition!();
            default: // awaiting another routine or a tween
                if (_awaitedRoutine is not null) return !_awaitedRoutine.IsRunning;
                return _awaitedTween is null || !_awaitedTween.IsActive;
        }
    }

    /// <summary>Runs the iterator to its next wait.</summary>
    internal void Step(int frame)
    {
        lastStepFrame = frame;
        while (IsRunning)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsRunning = false; return; }
                continue; // the parent resumes at once
            }
            if (SetWait(top.Current)) return;
        }
    }

    /// <summary>True when the yielded value makes the routine wait; false to keep stepping.</summary>
    private bool SetWait(object? value)
    {
        _awaitedRoutine = null;
        _awaitedTween = null;
        _condition = null;
        switch (value)
        {
            case null:
                Frames(1);
                return true;
            case Wait w:
                _hasWait = true;
                _kind = w.Kind;
                _remaining = w.SecondsValue;
                _framesLeft = w.FrameCount;
                _condition = w.Condition;
                if ((w.Kind is Wait.WaitKind.Seconds or Wait.WaitKind.RealSeconds) && w.SecondsValue <= 0f) Frames(1);
                return true;
            case IEnumerator nested:
                if (_stack.Count > 64) throw new InvalidOperationException("Routines nested too deeply.");
                _stack.Push(nested);
                return false;
            case Routine other:
                if (other == this) throw new InvalidOperationException("A routine cannot wait for itself.");
                _hasWait = true;
                _kind = (Wait.WaitKind)(-1);
                _awaitedRoutine = other;
                return true;
            case Tween tween:
                _hasWait = true;
                _kind = (Wait.WaitKind)(-1);
                _awaitedTween = tween;
                return true;
            default:
                _system.WarnUnknownYield(value);
                Frames(1);
                return true;
        }
    }

    private void Frames(int n)
    {
        _hasWait = true;
        _kind = Wait.WaitKind.Frames;
        _framesLeft = n;
    }
}
