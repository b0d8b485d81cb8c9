/*
 * Checks material properties and their sharing between renderers, the lists of renderers kept by
 * RenderWorld, sprite sizing and linear fog. A material is held by reference, so a change reaches
 * its other users until a renderer asks for its own instance. Components enter the world's lists
 * when added and leave when disabled, deactivated or destroyed, which the tests follow on one
 * object carrying four kinds of renderer.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class MaterialAndRenderWorldTests
{
    [Fact]
    public void Copy_has_the_same_properties_and_changes_independently()
    {
        var bg = new Material("bg") { color = Color.Red, transparent = true };
        bg.SetFloat("_Flash", 0.5f);
        bg.SetColor("_Tint", Color.Blue);
        var copy = new Material(bg);

        Assert.Equal(0.5f, copy.GetFloat("_Flash"));
        Assert.Equal(Color.Blue, copy.GetColor("_Tint"));
        // The color member and the "_Color" property are one value: here it is set through the
        // member and read by name, and further down the other way round.
        Assert.Equal(Color.Red, copy.GetColor("_Color"));
        Assert.True(copy.transparent);

        copy.SetFloat("_Flash", 1f);
        copy.SetColor("_Color", Color.Green);
        Assert.Equal(0.5f, bg.GetFloat("_Flash"));
        Assert.Equal(Color.Red, bg.color);
        Assert.Equal(Color.Green, copy.color);
    }

    [Fact]
    public void Missing_properties_read_as_zero_and_are_not_reported_present()
    {
        var m = new Material();
        Assert.False(m.HasProperty("_Flash"));
        Assert.Equal(0f, m.GetFloat("_Flash"));
        Assert.Equal(Color.Clear, m.GetColor("_Tint"));
        Assert.True(m.HasProperty("_Color"));
        // Version lets a holder notice a change by comparing numbers; the test asks only that a
        // write raises it, not by how much.
        int v = m.Version;
        m.SetFloat("_Flash", 0.25f);
        Assert.True(m.HasProperty("_Flash"));
        Assert.True(m.Version > v);
    }

    [Fact]
    public void Shared_material_is_seen_by_every_renderer_until_one_takes_its_own_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Material("court");
        var a = new GameObject("a").AddComponent<MeshRenderer>(r => r.material = shared);
        var b = new GameObject("b").AddComponent<MeshRenderer>(r => r.material = shared);
        // Written after both renderers got the material, so b can see the value only through the
        // shared reference.
        shared.SetFloat("_Flash", 0.3f);
        Assert.Equal(0.3f, b.material!.GetFloat("_Flash"));

        // The first call makes the copy and later calls return that same one; a new copy each time
        // would lose values set earlier.
        var own = a.GetInstanceMaterial();
        Assert.Same(own, a.GetInstanceMaterial());
        own.SetFloat("_Flash", 0.9f);
        Assert.Equal(0.3f, b.material.GetFloat("_Flash"));
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active()
    {
        using var host = new HeadlessHost();
        var world = host.GetSystem<RenderWorld>();
        var go = new GameObject("thing");
        var mesh = go.AddComponent<MeshRenderer>(r => r.mesh = MeshBuilder.Quad());
        var sprite = go.AddComponent<SpriteRenderer>();
        var text = go.AddComponent<WorldText>(t => t.text = "3");
        var fx = go.AddComponent<ParticleSystem>();
        Assert.Contains(mesh, world.Meshes);
        Assert.Contains(sprite, world.Sprites);
        Assert.Contains(text, world.Texts);
        Assert.Contains(fx, world.ParticleSystems);

        // Disabling one component takes out just that one, while deactivating the object below
        // takes out the components that are still enabled.
        mesh.Enabled = false;
        Assert.DoesNotContain(mesh, world.Meshes);
        go.SetActive(false);
        Assert.Empty(world.Sprites);
        Assert.Empty(world.ParticleSystems);
        go.SetActive(true);
        Assert.Single(world.Sprites);
        go.Destroy();
        // The lists are read after a step, so the test does not demand that Destroy empties them
        // at once.
        host.Step();
        Assert.Empty(world.Sprites);
        Assert.Empty(world.Texts);
    }

    [Fact]
    public void Sprite_size_comes_from_pixels_per_unit_unless_set()
    {
        using var host = new HeadlessHost();
        // 200 x 50 pixels at 100 pixels per unit give 2 x 0.5 units; a size set explicitly then
        // wins over this.
        var r = new GameObject("s").AddComponent<SpriteRenderer>(s => s.sprite = new Sprite("x", 200, 50) { PixelsPerUnit = 100 });
        Assert.Equal(new Vector2(2f, 0.5f), r.LocalSize);
        r.size = new Vector2(1, 1);
        Assert.Equal(Vector2.One, r.LocalSize);
    }

    /// <summary>
    /// The factor is (distance - start) / (end - start), held between 0 and 1: distance 15 gives 5
    /// / 10 = 0.5, while 5 gives -0.5 and becomes 0, and 50 gives 4 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 20f, 15f, 0.5f)]
    [InlineData(FogMode.Linear, 10f, 20f, 5f, 0f)]
    [InlineData(FogMode.Linear, 10f, 20f, 50f, 1f)]
    public void Linear_fog_rises_from_start_to_end(FogMode mode, float start, float end, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var rs = host.GetSystem<RenderSettings>();
        rs.FogEnabled = true;
        rs.FogMode = mode;
        rs.FogStart = start;
        rs.FogEnd = end;
        Assert.Equal(expected, rs.FogFactor(distance), 4);
        // With fog off the factor is 0 whatever the distance, which the rows expecting 0.5 and 1
        // really put to the test.
        rs.FogEnabled = false;
        Assert.Equal(0f, rs.FogFactor(distance));
    }
}
