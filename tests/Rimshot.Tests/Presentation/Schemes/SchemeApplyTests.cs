/*
 * Tests how a scheme writes its stored values to materials, variables, render settings and the
 * objects behind a RefConnector. A pattern lists the slots, and an element adds the target and one
 * array of values for each kind. SetToGO goes through the slots in order and gives each the next
 * value of its kind. Elements are grouped with their pattern into configurations, and a scheme
 * applies all of these together. Faulty data is reported in the log, which the tests read through
 * LogCapture, and does not throw.
 */
using Rimshot.Engine;
using Rimshot.Tests.Framework;
using static ColorSchemePattern;
using static Rimshot.Tests.Presentation.Schemes.SchemeFixture;

namespace Rimshot.Tests.Presentation.Schemes;

public class SchemeApplyTests
{
    [Fact]
    public void Kth_slot_of_a_kind_reads_the_kth_entry_of_that_kinds_array()
    {
        using var host = new HeadlessHost();
        // The colour slots have the indices 0 and 2 but use colorData[0] and colorData[1], because
        // only slots of the same kind are counted. The float at index 1 and the integer at index 3
        // both read entry 0 of their own arrays.
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.FloatData, "_B"),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_C"),
            PatternElement.MaterialProperty(MaterialDataType.IntegerData, "_D"));
        var mat = new Material();
        var e = Element(pattern, e =>
        {
            e.tarMat = mat;
            e.colorData = [Rgb(1, 0, 0), Rgb(0, 0, 1)];
            e.floatData = [0.25f];
            e.intData = [7];
        });

        // GetData takes the index of the slot and not of the array entry, so GetData(2) must find
        // the second colour.
        Assert.Equal(Rgb(1, 0, 0), e.GetData(0).Color);
        Assert.Equal(0.25f, e.GetData(1).Float);
        Assert.Equal(Rgb(0, 0, 1), e.GetData(2).Color);
        Assert.Equal(7, e.GetData(3).Int);

        e.SetToGO();
        Assert.Equal(Rgb(1, 0, 0), mat.GetColor("_A"));
        Assert.Equal(0.25f, mat.GetFloat("_B"));
        Assert.Equal(Rgb(0, 0, 1), mat.GetColor("_C"));
        Assert.Equal(7, mat.GetInt("_D"));
    }

    [Fact]
    public void Variables_and_render_settings_take_their_values()
    {
        using var host = new HeadlessHost();
        var rs = host.GetSystem<RenderSettings>();
        var col = host.Assets.Color("c", Color.Black);
        var num = host.Assets.Float("f", 0f);
        // Four colour slots come before three float slots, so the colours fill the sky, equator,
        // ground and fog in that order, and the floats the density, start and end.
        var light = Pattern(TargetType.RenderSettings,
            PatternElement.RenderSetting(RenderSettingsType.SkyColor),
            PatternElement.RenderSetting(RenderSettingsType.EquatorColor),
            PatternElement.RenderSetting(RenderSettingsType.GroundColor),
            PatternElement.RenderSetting(RenderSettingsType.FogColor),
            PatternElement.RenderSetting(RenderSettingsType.FogDensity),
            PatternElement.RenderSetting(RenderSettingsType.FogStart),
            PatternElement.RenderSetting(RenderSettingsType.FogEnd));
        var colPattern = Pattern(TargetType.ColorVariable, PatternElement.Value());
        var numPattern = Pattern(TargetType.FloatVariable, PatternElement.Value());
        // Three configurations with different target types go into one scheme, so a single Apply
        // has to reach all of them.
        var scheme = Scheme("s",
            Config(light, Element(light, e =>
            {
                e.colorData = [Rgb(0.1f, 0, 0), Rgb(0.2f, 0, 0), Rgb(0.3f, 0, 0), Rgb(0.4f, 0, 0)];
                e.floatData = [0.05f, 3f, 33f];
            })),
            Config(colPattern, Element(colPattern, e => { e.tarCol = col; e.colorData = [Rgb(0, 1, 0)]; })),
            Config(numPattern, Element(numPattern, e => { e.tarFloat = num; e.floatData = [4.5f]; })));

        scheme.Apply();

        Assert.Equal(Rgb(0.1f, 0, 0), rs.AmbientSkyColor);
        Assert.Equal(Rgb(0.2f, 0, 0), rs.AmbientEquatorColor);
        Assert.Equal(Rgb(0.3f, 0, 0), rs.AmbientGroundColor);
        Assert.Equal(Rgb(0.4f, 0, 0), rs.FogColor);
        Assert.Equal(0.05f, rs.FogDensity);
        Assert.Equal(3f, rs.FogStart);
        Assert.Equal(33f, rs.FogEnd);
        Assert.Equal(Rgb(0, 1, 0), col.Value);
        Assert.Equal(4.5f, num.Value);
    }

    [Fact]
    public void Material_copy_slot_gives_the_target_all_properties_of_the_stored_material()
    {
        using var host = new HeadlessHost();
        // This kind of slot replaces the whole content of the target and not one named property.
        var pattern = Pattern(TargetType.Material, PatternElement.MaterialProperty(MaterialDataType.MaterialData, ""));
        var source = new Material("src") { color = Rgb(1, 0.5f, 0), unlit = true, transparent = true };
        source.SetFloat("_Flash", 0.7f);
        source.SetColor("_Rim", Rgb(0, 0, 1));
        var target = new Material("dst");
        // Only the target has this property. It must be gone after the copy, which shows that the
        // properties are replaced and not merged; the name of the target is kept.
        target.SetFloat("_Old", 1f);
        Element(pattern, e => { e.tarMat = target; e.materialData = [source]; }).SetToGO();

        Assert.Equal(source.color, target.color);
        Assert.True(target.unlit && target.transparent);
        Assert.Equal(0.7f, target.GetFloat("_Flash"));
        Assert.Equal(Rgb(0, 0, 1), target.GetColor("_Rim"));
        Assert.False(target.HasProperty("_Old"));
        Assert.Equal("dst", target.name);
    }

    [Fact]
    public void Connector_slots_reach_effects_materials_and_objects_by_index()
    {
        using var host = new HeadlessHost();
        var burst = new GameObject("burst");
        var ps = burst.AddComponent<ParticleSystem>();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        var mesh = ball.AddComponent<MeshRenderer>();
        var icon = new GameObject("icon");
        var sr = icon.AddComponent<SpriteRenderer>();
        var img = icon.AddComponent<Image>();
        var netMat = new Material("net");
        var rootGo = new GameObject("root");
        // The position in these lists is what a slot refers to: object 0 is the burst, 1 the ball
        // and 2 the icon, and material 0 is the net.
        rootGo.AddComponent<RefConnector>(c => { c.sceneObjs = [burst, ball, icon]; c.materials = [netMat]; });

        // The last argument of each slot is an index into the connector's lists: sceneObjs for
        // effects and changes, materials for the property slot. Two slots take colours, the first
        // and the last, so the last reads colorData[1] although three slots of other kinds stand
        // between them.
        var pattern = Pattern(TargetType.Template_RefConnector,
            PatternElement.Effect(MBDataType.PS_StartColor, 0),
            PatternElement.Effect(MBDataType.TR_ColorGradient, 1),
            PatternElement.Change(MaterialChangeType.ChangeMaterial, 1),
            PatternElement.Change(MaterialChangeType.ChangeSprite, 2),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_Color", 0));
        var sprite = new Sprite("s", 2, 2);
        var swapped = new Material("swapped");
        Element(pattern, e =>
        {
            e.tarGO = rootGo;
            e.colorData = [Rgb(1, 0, 0), Rgb(0, 1, 1)];
            e.gradientData = [Gradient.TwoColor(Rgb(1, 1, 0), new Color(0, 0, 1, 0))];
            e.materialData = [swapped];
            e.spriteData = [sprite];
        }).SetToGO();

        // One stored colour sets both ends of the particle system's colour range.
        Assert.Equal(Rgb(1, 0, 0), ps.startColor.min);
        Assert.Equal(Rgb(1, 0, 0), ps.startColor.max);
        Assert.Equal(Rgb(1, 1, 0), trail.startColor);
        Assert.Equal(new Color(0, 0, 1, 0), trail.endColor);
        // A single slot serves all fitting components on its object: the ball's trail and mesh
        // both get the material, and the icon's sprite renderer and image both get the sprite.
        Assert.Same(swapped, trail.material);
        Assert.Same(swapped, mesh.material);
        Assert.Same(sprite, sr.sprite);
        Assert.Same(sprite, img.Sprite);
        Assert.Equal(Rgb(0, 1, 1), netMat.color);
    }

    [Fact]
    public void Missing_particle_system_is_reported_by_name_and_only_that_slot_is_skipped()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var bare = new GameObject("bare");
        var mat = new Material();
        var rootGo = new GameObject("root");
        rootGo.AddComponent<RefConnector>(c => { c.sceneObjs = [bare]; c.materials = [mat]; });
        // Both slots take colours, so red belongs to the missing particle system and green to the
        // material. If the skipped slot did not use up its value, the material would turn red.
        var pattern = Pattern(TargetType.Template_RefConnector,
            PatternElement.Effect(MBDataType.PS_StartColor, 0),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_Color", 0));
        Element(pattern, e => { e.tarGO = rootGo; e.colorData = [Rgb(1, 0, 0), Rgb(0, 1, 0)]; }).SetToGO();

        Assert.Equal(1, log.Count("There is no particle system at bare"));
        Assert.Equal(Rgb(0, 1, 0), mat.color);   // the cursor moved past the skipped slot's value
    }

    [Fact]
    public void Missing_targets_and_short_arrays_are_reported_without_throwing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_B"));
        var mat = new Material();
        // Has one colour for two slots, so the second slot finds nothing to write.
        var shortElement = Element(pattern, e => { e.tarMat = mat; e.colorData = [Rgb(1, 0, 0)]; });
        var noTarget = Element(pattern, e => e.colorData = [Rgb(1, 0, 0), Rgb(0, 1, 0)]);
        var connectorPattern = Pattern(TargetType.Template_RefConnector, PatternElement.Effect(MBDataType.PS_StartColor, 5));
        // The object lacks the connector itself, so index 5 has no list to point into.
        var outOfRange = Element(connectorPattern, e => { e.tarGO = new GameObject("no connector"); e.colorData = [Rgb(1, 1, 1)]; });

        shortElement.SetToGO();
        noTarget.SetToGO();
        outOfRange.SetToGO();

        // The slot before the gap is still written, and the slot without a value does not create
        // its property.
        Assert.Equal(Rgb(1, 0, 0), mat.GetColor("_A"));
        Assert.False(mat.HasProperty("_B"));
        Assert.Equal(1, log.Count("no value stored"));
        // The missing material is reported once for each slot, and the pattern has two. The
        // element with the short array has a material and adds nothing to this count.
        Assert.Equal(2, log.Count("no material"));
        Assert.Equal(1, log.Count("no connector"));
    }

    [Fact]
    public void Applying_twice_gives_the_same_scene()
    {
        using var host = new HeadlessHost();
        var pattern = Pattern(TargetType.Material,
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_A"),
            PatternElement.MaterialProperty(MaterialDataType.ColorData, "_B"));
        var mat = new Material();
        var scheme = Scheme("s", Config(pattern, Element(pattern, e => { e.tarMat = mat; e.colorData = [Rgb(1, 0, 0), Rgb(0, 1, 0)]; })));
        scheme.SetSchemeToGame();
        // Spoils one value between the runs, so the second run has to write again and not just
        // leave the scene alone. It must also count its values from the start: a position carried
        // over from the first run would miss both colours.
        mat.SetColor("_A", Color.White);
        scheme.SetSchemeToGame();
        Assert.Equal(Rgb(1, 0, 0), mat.GetColor("_A"));
        Assert.Equal(Rgb(0, 1, 0), mat.GetColor("_B"));
    }
}
