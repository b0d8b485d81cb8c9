using Rimshot.Engine;

/// <summary>
/// The slot layout a colour scheme fills: one kind of target for the whole pattern and an ordered list of
/// slots saying which property of that target each value goes to.
/// </summary>
public sealed class ColorSchemePattern : DataAsset
{
    public enum TargetType { Template_RefConnector = 0, Material = 1, ColorVariable = 2, FloatVariable = 3, RenderSettings = 4 }

    public enum ElementType { MaterialData = 0, EffectData = 1, MaterialChange = 2 }

    public enum MaterialDataType { ColorData = 0, FloatData = 1, IntegerData = 2, TextureData = 3, MaterialData = 4 }

    public enum MBDataType { PS_StartColor = 0, TR_ColorGradient = 1 }

    public enum MaterialChangeType { ChangeMaterial = 0, ChangeSprite = 1 }

    public enum RenderSettingsType { SkyColor = 0, EquatorColor = 1, GroundColor = 2, FogColor = 3, FogDensity = 4, FogStart = 5, FogEnd = 6 }

    public TargetType targetType;
    public PatternElement[] elements = [];

    /// <summary>Replaces the slots and takes ownership of them.</summary>
    public ColorSchemePattern SetElements(params PatternElement[] slots)
    {
        elements = slots ?? [];
        RefreshOwners();
        return this;
    }

    /// <summary>Makes this pattern the owner of every slot (after loading or editing).</summary>
    public void RefreshOwners()
    {
        for (int i = 0; i < elements.Length; i++)
            if (elements[i] is { } e) e.owner = this;
    }

    /// <summary>How many slots read values of <paramref name="kind"/> (see <see cref="SchemeValue"/> kinds).</summary>
    public int CountOfKind(int kind)
    {
        int n = 0;
        for (int i = 0; i < elements.Length; i++)
            if (elements[i] is { } e && e.GetDataType() == kind) n++;
        return n;
    }

    /// <summary>The one of the four references this pattern's target type uses; null for render settings.</summary>
    public object? GetTarget(GameObject? tarGO, Material? tarMat, ColorVariable? tarCol, FloatVariable? tarFloat) => targetType switch
    {
        TargetType.Template_RefConnector => tarGO,
        TargetType.Material => tarMat,
        TargetType.ColorVariable => tarCol,
        TargetType.FloatVariable => tarFloat,
        _ => null,
    };

    /// <summary>Kept for authoring tools; applying happens per scheme.</summary>
    public void ApplyPattern() { }

    protected override void OnEnable() => RefreshOwners();
}
