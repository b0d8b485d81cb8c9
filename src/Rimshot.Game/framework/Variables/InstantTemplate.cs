/// <summary>
/// A computed value: an optional source, then every modifier in order, each taking the previous result.
/// Registering allocates (the modifier array is replaced); computing does not.
/// </summary>
public sealed class InstantTemplate<T>
{
    public delegate T ModifierFunc(T value);
    public delegate T SourceFunc();

    private ModifierFunc[] _mfs = Array.Empty<ModifierFunc>();
    public SourceFunc? source;

    public int ModifierCount => _mfs.Length;

    public void SetSource(SourceFunc? s) => source = s;

    public void AddModFunction(ModifierFunc f) => _mfs = _mfs.Add(f);

    /// <summary>Removes the first registration of <paramref name="f"/>; an unknown modifier is reported and nothing changes.</summary>
    public void RemoveModFunction(ModifierFunc f)
    {
        if (_mfs.IndexOf(f) < 0)
        {
            DLog.Error("InstantTemplate: RemoveModFunction of a modifier that is not registered", DLog.Level.Normal, "Keelbox");
            return;
        }
        _mfs = _mfs.Remove(f);
    }

    public bool isUsed() => source is not null || _mfs.Length > 0;

    public T GetValue()
    {
        T v = source is not null ? source() : default!;
        var mfs = _mfs;
        for (int i = 0; i < mfs.Length; i++) v = mfs[i](v);
        return v;
    }
}
