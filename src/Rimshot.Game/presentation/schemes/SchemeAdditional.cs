using Rimshot.Engine;

/// <summary>
/// Extra particle effects that show only while a level scheme other than the first is in use: while the
/// scheme index is 0 they are hidden, and shown again once it is not. The index comes from
/// <see cref="schemeIndex"/> (the match manager's <c>schemeN</c>); without it nothing changes.
/// </summary>
public sealed class SchemeAdditional : Component
{
    public ParticleSystem?[] toDisable = [];
    /// <summary>When set, the effects are left alone.</summary>
    public bool initted;
    /// <summary>Index of the level scheme in use, −1 before one is applied.</summary>
    public Func<int>? schemeIndex;

    private bool[] _hidden = [];

    protected override void Update()
    {
        if (initted || schemeIndex is null) return;
        bool hide = schemeIndex() == 0;
        if (_hidden.Length != toDisable.Length) Array.Resize(ref _hidden, toDisable.Length);
        for (int i = 0; i < toDisable.Length; i++)
        {
            var ps = toDisable[i];
            if (!EngineObject.Alive(ps)) continue;
            if (hide && ps!.Enabled)
            {
                ps.Enabled = false;
                _hidden[i] = true;
            }
            else if (!hide && _hidden[i])
            {
                ps!.Enabled = true;
                _hidden[i] = false;
            }
        }
    }
}
