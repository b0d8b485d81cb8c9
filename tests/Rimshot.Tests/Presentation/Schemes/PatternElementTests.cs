/*
 * Tests how a slot of a pattern finds the kind of value it takes, which GetDataType returns as a
 * number. The result depends on the target type of the pattern that owns the slot and on the
 * slot's own settings, so a slot without an owner has no kind. The rows of Kinds cover the
 * combinations, and the second test covers how a slot comes to have an owner.
 */
using static ColorSchemePattern;

namespace Rimshot.Tests.Presentation.Schemes;

public class PatternElementTests
{
    /// <summary>
    /// Read by example, 0 is a colour, 1 a float, 2 an integer, 3 a texture, 4 a material, 5 a
    /// sprite, 6 a gradient and -1 no valid kind. The casts of 99 and 42 are values outside the
    /// enums and must give -1. A whole material as a property is valid for a material target but
    /// not for a connector, which takes one through ChangeMaterial. The property builds new slots
    /// at each read, so an owner set by one case does not reach another read.
    /// </summary>
    public static TheoryData<TargetType, PatternElement, int> Kinds => new()
    {
        { TargetType.ColorVariable, PatternElement.Value(), 0 },
        { TargetType.FloatVariable, PatternElement.Value(), 1 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.SkyColor), 0 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.EquatorColor), 0 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.GroundColor), 0 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.FogColor), 0 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.FogDensity), 1 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.FogStart), 1 },
        { TargetType.RenderSettings, PatternElement.RenderSetting(RenderSettingsType.FogEnd), 1 },
        { TargetType.RenderSettings, PatternElement.RenderSetting((RenderSettingsType)99), -1 },
        { TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"), 0 },
        { TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.FloatData, "_A"), 1 },
        { TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.IntegerData, "_A"), 2 },
        { TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.TextureData, "_A"), 3 },
        { TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.MaterialData, "_A"), 4 },
        // a material target has no element type: the data type alone decides
        { TargetType.Material, new PatternElement { elementType = ElementType.EffectData, materialDataType = MaterialDataType.FloatData }, 1 },
        { TargetType.Template_RefConnector, PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"), 0 },
        { TargetType.Template_RefConnector, PatternElement.MaterialProperty(MaterialDataType.TextureData, "_A"), 3 },
        { TargetType.Template_RefConnector, PatternElement.MaterialProperty(MaterialDataType.MaterialData, "_A"), -1 },
        { TargetType.Template_RefConnector, PatternElement.Effect(MBDataType.PS_StartColor, 0), 0 },
        { TargetType.Template_RefConnector, PatternElement.Effect(MBDataType.TR_ColorGradient, 0), 6 },
        { TargetType.Template_RefConnector, PatternElement.Change(MaterialChangeType.ChangeMaterial, 0), 4 },
        { TargetType.Template_RefConnector, PatternElement.Change(MaterialChangeType.ChangeSprite, 0), 5 },
        { (TargetType)42, PatternElement.Value(), -1 },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Value_kind_follows_target_type_and_slot_settings(TargetType target, PatternElement slot, int kind)
    {
        // Called for its side effect: the fixture makes the new pattern the owner of the slot,
        // without which each row would give -1.
        SchemeFixture.Pattern(target, slot);
        Assert.Equal(kind, slot.GetDataType());
    }

    [Fact]
    public void A_slot_without_owner_is_invalid_until_its_pattern_takes_it()
    {
        var slot = PatternElement.Value();
        Assert.Equal(-1, slot.GetDataType());
        // Listing the slot in elements does not yet make the pattern its owner. Until
        // RefreshOwners runs, the slot cannot see the float target type and stays at -1.
        var pattern = new ColorSchemePattern { targetType = TargetType.FloatVariable, elements = [slot] };
        Assert.Equal(-1, slot.GetDataType());
        pattern.RefreshOwners();
        Assert.Same(pattern, slot.owner);
        Assert.Equal(1, slot.GetDataType());
    }
}
