/*
 * Builds courts on a headless host with chosen hoop and ball skin preferences, then reads back
 * what the hoops, the balls, the opponent and the judge stand carry. The tests go through Court,
 * which writes the preferences before the scene loads and leaves the match unstarted. Expected
 * skins are looked up in the court's own catalogue by preference index, so the assertions compare
 * instances and object names and hold no skin names of their own.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Match;

/// <summary>The court's customization dresses the player's hoop, the balls and the opponent from the catalogue.</summary>
public class CourtCustomizationTests
{
    /// <summary>
    /// The in-memory store is put in place before the two SetInt calls, so that both ids land in
    /// it; in the other order they would go to whatever store was there before.
    /// </summary>
    private static CourtFixture Court(int hoopId, int ballId, Action<CourtBuilder.Court>? built = null, int seed = 7) =>
        new(new CourtOptions(), seed, start: false, beforeLoad: host =>
        {
            var prefs = host.GetSystem<EconomyPrefs>();
            prefs.Store = PreferenceStore.InMemory();
            prefs.SetInt(SkinKeys.Current(CustomizeSettings.HoopKind), hoopId);
            prefs.SetInt(SkinKeys.Current(CustomizeSettings.BallKind), ballId);
        }, built: built);

    /// <summary>
    /// Turns a name such as "Ring(Clone)" into "Ring", so that a spawned object can be matched by
    /// name with the object it was copied from.
    /// </summary>
    private static string Plain(GameObject go) => go.Name.Replace("(Clone)", "").Trim();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 3)]
    [InlineData(16, 8)]   // event skins
    public void Player_hoop_and_every_ball_wear_the_equipped_skins(int hoopId, int ballId)
    {
        using var f = Court(hoopId, ballId);
        var node = f.Court.Customization!.customize!;
        var hoopSkin = node.GetSkinByPrefIndex(CustomizeSettings.HoopKind, hoopId)!;
        var ballSkin = node.GetSkinByPrefIndex(CustomizeSettings.BallKind, ballId)!;

        Assert.Same(hoopSkin, f.Player.CustomizeSkin);
        Assert.NotNull(f.Player.hoopSkin);
        Assert.Same(f.Player.Transform, f.Player.hoopSkin!.Transform.Parent);
        Assert.Equal(hoopSkin.ObjectName, Plain(f.Player.hoopSkin.GameObject));
        Assert.NotNull(f.Player.hoopSkin.Transform.Find("Player"));
        // The catalogue ring is fitted to this court's rims.
        Assert.Equal(f.Player.skinScale, f.Player.hoopSkin.Transform.LocalScale.X / hoopSkin.skinObject!.Transform.LocalScale.X, 4);
        foreach (var ball in f.Court.Balls)
        {
            Assert.NotNull(ball.basketSkin);
            Assert.Same(ball.Transform, ball.basketSkin!.Transform.Parent);
            Assert.Equal(ballSkin.ObjectName, Plain(ball.basketSkin.GameObject));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Opponent_wears_a_skin_of_the_first_pages_that_is_neither_default_nor_the_players(int seed)
    {
        // Differs from the default index 0, so that the two exclusions below rule out two
        // different skins.
        const int equipped = 5;
        using var f = Court(equipped, 0, seed: seed);
        var skin = f.Enemy.CustomizeSkin;
        Assert.NotNull(skin);
        Assert.NotEqual(0, skin!.prefsIndex);
        Assert.NotEqual(equipped, skin.prefsIndex);
        var pages = f.Court.Customization!.Settings.Pages(CustomizeSettings.HoopKind);
        Assert.Contains(skin, pages.Take(3).SelectMany(p => p.skins));
        Assert.NotNull(f.Enemy.hoopSkin);
        Assert.NotSame(f.Player.hoopSkin, f.Enemy.hoopSkin);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_variant_can_keep_the_equipped_skins_off_its_hoop_or_balls(bool noHoop, bool noBall)
    {
        using var f = Court(5, 3, built: c =>
        {
            // The flags have to be set in this callback, since the fixture has already stepped a
            // frame by the time its constructor returns.
            c.Manager.noCustomizeHoop = noHoop;
            c.Manager.noCustomizeBall = noBall;
        });
        // With one flag set and the other clear in both cases, this line and the next also show
        // that neither flag strips the other's skins.
        Assert.Equal(noHoop, f.Player.hoopSkin is null);
        Assert.All(f.Court.Balls, b => Assert.Equal(noBall, b.basketSkin is null));
    }

    [Fact]
    public void The_judge_stand_is_replaced_by_the_first_judge_figure()
    {
        using var f = Court(0, 0);
        var template = f.Court.Customization!.GetJudgeAtIndex(0)!;
        var judge = f.Manager.judge!;
        Assert.Equal(Plain(template), Plain(judge));
        Assert.True(judge.ActiveSelf);
        Assert.Equal(MatchTuning.Default.JudgeStand, judge.Transform.Position);
    }

    /// <summary>
    /// The query is lazy and reads the renderers anew each time it is enumerated, so a call made
    /// after the reset sees the materials as they are then. Inactive renderers count too.
    /// </summary>
    private static IEnumerable<Material?> PlayerMeshMaterials(HoopCharacter hoop) =>
        hoop.hoopSkin!.Transform.Find("Player")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.material);

    [Fact]
    public void Skin_reset_puts_the_first_bot_material_on_the_opponent_alone()
    {
        using var f = Court(5, 3);
        f.Host.Step();
        var bot = f.Manager.botSkins[0];
        f.Court.Customization!.ResetBotPlayerBasket();
        // Assert.All passes on an empty sequence, so the renderers must first be shown to exist.
        Assert.NotEmpty(PlayerMeshMaterials(f.Enemy));
        Assert.All(PlayerMeshMaterials(f.Enemy), m => Assert.Same(bot, m));
        Assert.DoesNotContain(bot, PlayerMeshMaterials(f.Player));
    }
}
