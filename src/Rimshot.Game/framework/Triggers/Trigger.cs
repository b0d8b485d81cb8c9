using Rimshot.Engine;

/// <summary>
/// An event asset. Listeners register a callback with their component; a raise calls each callback whose
/// component is alive, enabled and active, so a disabled listener is muted without unregistering.
/// </summary>
public class Trigger : GeneratableAsset
{
    public delegate void RaiseFunction();

    /// <summary>Listeners, parallel to <see cref="subscribedCallbacks"/>.</summary>
    [NonSerialized] public Component?[]? subscribedMonos;
    [NonSerialized] public RaiseFunction[]? subscribedCallbacks;

    public int CallbackCount => subscribedCallbacks?.Length ?? 0;

    /// <summary>Registers <paramref name="raiseFunc"/> for <paramref name="mono"/>; an equal callback already registered moves to the end.</summary>
    public void AddCallback(Component? mono, RaiseFunction raiseFunc)
    {
        ArgumentNullException.ThrowIfNull(raiseFunc);
        var monos = subscribedMonos ?? Array.Empty<Component?>();
        var calls = subscribedCallbacks ?? Array.Empty<RaiseFunction>();
        int existing = calls.IndexOf(raiseFunc);
        if (existing >= 0)
        {
            monos = monos.RemoveAt(existing);
            calls = calls.RemoveAt(existing);
        }
        subscribedMonos = monos.Add(mono);
        subscribedCallbacks = calls.Add(raiseFunc);
    }

    /// <summary>Removes the registration of <paramref name="raiseFunc"/>, if any.</summary>
    public void RemoveCallback(RaiseFunction raiseFunc)
    {
        if (subscribedCallbacks is null || subscribedMonos is null) return;
        int i = subscribedCallbacks.IndexOf(raiseFunc);
        if (i < 0) return;
        subscribedMonos = subscribedMonos.RemoveAt(i);
        subscribedCallbacks = subscribedCallbacks.RemoveAt(i);
    }

    public void ClearAllCallbacks()
    {
        subscribedMonos = Array.Empty<Component?>();
        subscribedCallbacks = Array.Empty<RaiseFunction>();
    }

    /// <summary>Calls the listeners in order; the arrays are read again after each call, so changes made by a callback apply to later positions.</summary>
    public virtual void _Raise(Component? mono)
    {
        subscribedMonos ??= Array.Empty<Component?>();
        subscribedCallbacks ??= Array.Empty<RaiseFunction>();
        for (int i = 0; i < subscribedMonos.Length && i < subscribedCallbacks.Length; i++)
        {
            var listener = subscribedMonos[i];
            if (listener is not null && listener.IsActiveAndEnabled) subscribedCallbacks[i]();
        }
    }

    /// <summary>Registrations never survive a reload of the asset.</summary>
    protected override void OnEnable()
    {
        subscribedMonos = null;
        subscribedCallbacks = null;
    }
}
