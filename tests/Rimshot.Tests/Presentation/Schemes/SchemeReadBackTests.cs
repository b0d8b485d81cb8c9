/*
 * Checks that scheme data can be read out of live objects and written back to them. The large test
 * binds a scheme without values to several kinds of target, captures the scene, scrambles it and
 * applies the capture. The smaller tests work on a single element and pin how its per-kind arrays
 * are filled: what a read leaves alone and which position a write uses. The same pattern object is
 * handed to a configuration and to its element, so both agree on the slots.
 */
using Rimshot.Engine;
using static ColorSchemePattern;
using static Rimshot.Tests.Presentation.Schemes.SchemeFixture;

namespace Rimshot.Tests.Presentation.Schemes;

public class SchemeReadBackTests
{
    [Fact]
    public void Reading_the_scene_back_and_applying_it_restores_every_kind_of_target()
    {
        using var host = new HeadlessHost();
        var rs = host.GetSystem<RenderSettings>();
        var burst = new GameObject("burst");
        var ps = burst.AddComponent<ParticleSystem>();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        var icon = new GameObject("icon");
        var sr = icon.AddComponent<SpriteRenderer>();
        var connectorMat = new Material("c");
        var root = new GameObject("root");
        // The index at the end of a connector slot counts into these lists. Effect and Change
        // slots pick from sceneObjs, so 0 is burst, 1 is ball and 2 is icon; the MaterialProperty
        // slot picks from materials, where 0 is connectorMat. Reordering a list would point a slot
        // at an object without the component it needs.
        root.AddComponent<RefConnector>(c => { c.sceneObjs = [burst, ball, icon]; c.materials = [connectorMat]; });
        var mat = new Material("m");
        var col = host.Assets.Color("col", Color.Black);
        var num = host.Assets.Float("num", 0f);
        var sprite = new Sprite("s", 1, 1);
        var tex = new Sprite("t", 1, 1);
        var swap = new Material("swap");

        var connectorPattern = Pattern(TargetType.Template_RefConnector,
            PatternElement.Effect(MBDataType.PS_StartColor, 0),
            PatternElement.Effect(MBDataType.TR_ColorGradient, 1),
            PatternElement.Change(MaterialChangeType.ChangeSprite, 2),
            PatternElement.Change(MaterialChangeType.ChangeMaterial, 2),
            PatternElement.MaterialProperty(MaterialDataType.TextureData, "_MainTex", 0));
        var matPattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_Color"),
            PatternElement.MaterialProperty(MaterialDataType.FloatData, "_F"),
            PatternElement.MaterialProperty(MaterialDataType.IntegerData, "_I"));
        var lightPattern = Pattern(TargetType.RenderSettings,
            PatternElement.RenderSetting(RenderSettingsType.FogColor),
            PatternElement.RenderSetting(RenderSettingsType.FogEnd));
        var colPattern = Pattern(TargetType.ColorVariable, PatternElement.Value());
        var numPattern = Pattern(TargetType.FloatVariable, PatternElement.Value());

        // The elements get targets but no values, so what is applied later can only have come from
        // the capture. The light element needs no target because its slots address the
        // RenderSettings system.
        ColorSchemeSO Blank(string name) => Scheme(name,
            Config(connectorPattern, Element(connectorPattern, e => e.tarGO = root)),
            Config(matPattern, Element(matPattern, e => e.tarMat = mat)),
            Config(lightPattern, Element(lightPattern)),
            Config(colPattern, Element(colPattern, e => e.tarCol = col)),
            Config(numPattern, Element(numPattern, e => e.tarFloat = num)));

        // the scene as authored
        ps.startColor = Rgb(1, 0, 0);
        trail.startColor = Rgb(0, 1, 0);
        // Zero alpha at the end shows that transparency survives too, in the one gradient slot
        // that carries both trail colours.
        trail.endColor = new Color(0, 0, 1, 0);
        sr.sprite = sprite;
        sr.material = swap;
        connectorMat.mainTexture = tex;
        mat.color = Rgb(0.5f, 0.5f, 0);
        mat.SetFloat("_F", 1.5f);
        mat.SetInt("_I", 3);
        rs.FogColor = Rgb(0, 0.2f, 0.4f);
        rs.FogEnd = 42f;
        col.Value = Rgb(0.3f, 0.3f, 0.3f);
        num.Value = 9f;

        var captured = Blank("captured");
        captured.GetSchemeFromGame();
        // The capture must leave arrays whose lengths still match their patterns.
        Assert.True(captured.CheckValidity());

        // scramble everything, then apply the captured scheme
        ps.startColor = Color.White;
        // Every scrambled value differs from the authored one, so a target skipped by
        // SetSchemeToGame would keep the scramble and fail below.
        trail.startColor = trail.endColor = Color.White;
        sr.sprite = null;
        sr.material = null;
        connectorMat.mainTexture = null;
        mat.color = Color.White;
        mat.SetFloat("_F", 0f);
        mat.SetInt("_I", 0);
        rs.FogColor = Color.White;
        rs.FogEnd = 1f;
        col.Value = Color.White;
        num.Value = 0f;
        captured.SetSchemeToGame();

        // The start colour is a range rather than a plain colour, so the single colour assigned
        // above is compared through its min.
        Assert.Equal(Rgb(1, 0, 0), ps.startColor.min);
        Assert.Equal(Rgb(0, 1, 0), trail.startColor);
        Assert.Equal(new Color(0, 0, 1, 0), trail.endColor);
        Assert.Same(sprite, sr.sprite);
        Assert.Same(swap, sr.material);
        Assert.Same(tex, connectorMat.mainTexture);
        Assert.Equal(Rgb(0.5f, 0.5f, 0), mat.color);
        Assert.Equal(1.5f, mat.GetFloat("_F"));
        Assert.Equal(3, mat.GetInt("_I"));
        Assert.Equal(Rgb(0, 0.2f, 0.4f), rs.FogColor);
        Assert.Equal(42f, rs.FogEnd);
        Assert.Equal(Rgb(0.3f, 0.3f, 0.3f), col.Value);
        Assert.Equal(9f, num.Value);
    }

    [Fact]
    public void Read_back_keeps_the_stored_material_of_a_material_copy_slot()
    {
        using var host = new HeadlessHost();
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.MaterialData, ""),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_Color"));
        var source = new Material("src");
        var target = new Material("dst") { color = Rgb(0, 0, 1) };
        // Positions are counted per kind: the colour slot is second in the pattern, yet it is the
        // first colour and so lands in colorData[0], while the material slot owns materialData[0].
        var e = Element(pattern, e => { e.tarMat = target; e.materialData = [source]; });

        e.GetFromGO();

        Assert.Same(source, e.materialData[0]);   // nothing to read: the stored value stays
        Assert.Equal(Rgb(0, 0, 1), e.colorData[0]);
    }

    [Fact]
    public void SetData_writes_at_the_next_position_or_overwrites_the_previous_one()
    {
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_B"));
        var e = Element(pattern);
        // The element counts the colours written so far in nColor. The first two calls append at 0
        // and 1 and bring it to 2; the third passes true, so it replaces position 1 and green
        // becomes blue without moving the count. The float offered to a colour slot must change
        // neither the array nor the count.
        e.SetData(0, SchemeValue.Of(Rgb(1, 0, 0)), false);
        e.SetData(1, SchemeValue.Of(Rgb(0, 1, 0)), false);
        e.SetData(1, SchemeValue.Of(Rgb(0, 0, 1)), true);
        e.SetData(1, SchemeValue.Of(2f), false);   // wrong kind: dropped
        Assert.Equal([Rgb(1, 0, 0), Rgb(0, 0, 1)], e.colorData);
        Assert.Equal(2, e.nColor);
    }
}
