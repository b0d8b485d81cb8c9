/// <summary>A variable asset: notifies <see cref="onChange"/> on every write.</summary>
public abstract class ScriptObj_Variable : ScriptableWithDefault
{
    public delegate void changed();

    /// <summary>Listeners, called synchronously in registration order after each write.</summary>
    [NonSerialized] public changed? onChange;

    protected void Notify() => onChange?.Invoke();
}
