using Rimshot.Engine;

/// <summary>A pattern and the targets a scheme binds to it, each with its own values.</summary>
[Serializable]
public sealed class PatternConfiguration
{
    private const string Tag = "SCHEME";

    public ColorSchemePattern? pattern;
    public ConfigurationElement[] elements = [];

    /// <summary>Binds <paramref name="newPattern"/> to this configuration and every element of it.</summary>
    public void SetPattern(ColorSchemePattern? newPattern)
    {
        pattern = newPattern;
        for (int i = 0; i < elements.Length; i++) elements[i]?.SetPattern(newPattern);
    }

    /// <summary>
    /// Resizes every element that does not fit the pattern (its values are lost). True when all already fitted.
    /// </summary>
    public bool CheckValidity()
    {
        bool all = true;
        for (int i = 0; i < elements.Length; i++)
        {
            var e = elements[i];
            if (e is null) continue;
            if (!ReferenceEquals(e.myPattern, pattern)) e.myPattern = pattern;
            if (e.CheckValidity()) continue;
            all = false;
            e.SetAllArrays();
        }
        return all;
    }

    public void SetToGO(RenderSettings? settings = null)
    {
        for (int i = 0; i < elements.Length; i++) elements[i]?.SetToGO(settings);
    }

    public void GetFromGO(RenderSettings? settings = null)
    {
        for (int i = 0; i < elements.Length; i++) elements[i]?.GetFromGO(settings);
    }

    /// <summary>Writes the blend of each element pair; call only after <see cref="CheckValidityInterpolate"/>.</summary>
    public void InterpolateToGO(PatternConfiguration other, float f, RenderSettings? settings = null)
    {
        int n = Math.Min(elements.Length, other.elements.Length);
        for (int i = 0; i < n; i++)
            if (elements[i] is { } a && other.elements[i] is { } b) a.Interpolate(b, f, settings);
    }

    /// <summary>
    /// True when <paramref name="other"/> uses the same pattern, has as many elements and binds every element
    /// to the same target; otherwise reports the first difference under the schemes' names.
    /// </summary>
    public bool CheckValidityInterpolate(string name1, string name2, PatternConfiguration other)
    {
        if (!ReferenceEquals(pattern, other.pattern))
        {
            DLog.Error("Interpolate:" + name1 + ";" + name2 + ". Patterns are not the same (" + pattern?.Name + ")", DLog.Level.Normal, Tag);
            return false;
        }
        if (elements.Length != other.elements.Length)
        {
            DLog.Error("Interpolate:" + name1 + ";" + name2 + ". Scheme elements are not equal size ", DLog.Level.Normal, Tag);
            return false;
        }
        if (pattern is null || pattern.targetType == ColorSchemePattern.TargetType.RenderSettings) return true;
        for (int i = 0; i < elements.Length; i++)
        {
            var a = elements[i];
            var b = other.elements[i];
            var ta = a is null ? null : pattern.GetTarget(a.tarGO, a.tarMat, a.tarCol, a.tarFloat);
            var tb = b is null ? null : pattern.GetTarget(b.tarGO, b.tarMat, b.tarCol, b.tarFloat);
            if (!ReferenceEquals(ta, tb))
            {
                DLog.Error("Interpolate:" + name1 + ";" + name2 + ".  Different targets at " + pattern.Name + "[" + i + "]", DLog.Level.Normal, Tag);
                return false;
            }
        }
        return true;
    }
}
