/// <summary>A variable asset: notifies <see cref="onChange"/> on every write.</summary>
public abstract class ScriptObj_Variable : ScriptableWithDefault
{
#pragma warning disable CS8981 // the listener type keeps its lower-case name
    public delegate void changed();
#pragma warning restore CS8981

    /// <summary>Listeners, called synchronously in registration order after each write.</summary>
    [NonSerialized] public changed? onChange;

    protected void Notify() => onChange?.Invoke();
}
