using Rimshot.Engine;

/// <summary>
/// A colour scheme: for each pattern it uses, the targets bound to it and their values. Applying it writes
/// every value into its target (materials, shared variables, effects, scene objects, fog and ambient light);
/// reading it back takes the targets' current values, which is how schemes are captured from a court.
/// </summary>
public sealed class ColorSchemeSO : DataAsset
{
    private const string Tag = "SCHEME";

    /// <summary>Authoring switches; no run-time rule reads them.</summary>
    public bool autoupdate;
    public bool[] folded = [];
    public PatternConfiguration[] elements = [];

    /// <summary>Applies every value of every configuration, in order. Safe to repeat.</summary>
    public void SetSchemeToGame()
    {
        var settings = Settings();
        for (int i = 0; i < elements.Length; i++) elements[i]?.SetToGO(settings);
    }

    /// <summary>What the match manager calls at match start: <see cref="SetSchemeToGame"/>.</summary>
    public void Apply() => SetSchemeToGame();

    /// <summary>Reads the current value of every target into the scheme.</summary>
    public void GetSchemeFromGame()
    {
        var settings = Settings();
        for (int i = 0; i < elements.Length; i++)
        {
            if (elements[i] is not { } c) continue;
            c.CheckValidity();
            c.GetFromGO(settings);
        }
    }

    /// <summary>
    /// Repairs every configuration element that does not fit its pattern (losing its values).
    /// True when all already fitted.
    /// </summary>
    public bool CheckValidity()
    {
        bool all = true;
        for (int i = 0; i < elements.Length; i++)
            if (elements[i] is { } c && !c.CheckValidity()) all = false;
        return all;
    }

    /// <summary>True when <paramref name="other"/> binds the same patterns to the same targets (so the two blend).</summary>
    public bool isSame(ColorSchemeSO? other)
    {
        if (other is null)
        {
            DLog.Error("Interpolate:" + Name + ";. No scheme to compare", DLog.Level.Normal, Tag);
            return false;
        }
        if (elements.Length != other.elements.Length)
        {
            DLog.Error("Interpolate:" + Name + ";" + other.Name + ". Amount of patterns are not equal", DLog.Level.Normal, Tag);
            return false;
        }
        for (int i = 0; i < elements.Length; i++)
        {
            var a = elements[i] ?? Empty;
            var b = other.elements[i] ?? Empty;
            if (!a.CheckValidityInterpolate(Name, other.Name, b)) return false;
        }
        return true;
    }

    /// <summary>
    /// Writes into the targets the blend of this scheme (at 0) and <paramref name="other"/> (at 1) at
    /// <paramref name="f"/>. False, writing nothing, when the two are not compatible (see <see cref="isSame"/>).
    /// </summary>
    public bool InterpolateToGame(ColorSchemeSO other, float f)
    {
        if (!isSame(other)) return false;
        var settings = Settings();
        for (int i = 0; i < elements.Length; i++)
            if (elements[i] is { } a && other.elements[i] is { } b) a.InterpolateToGO(b, f, settings);
        return true;
    }

    private static readonly PatternConfiguration Empty = new();

    private RenderSettings? Settings() => (Host ?? GameHost.Current)?.GetSystem<RenderSettings>();
}
