using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The score table over the court: the board, the clock, both scores with their dot panels and the two names,
/// laid out on the manager's table object (the court builder makes the clock and the dot panels).
/// </summary>
public static class CourtScoreTable
{
    /// <summary>Depth of the score table behind the playing plane, and its top's gap under the screen's top edge.</summary>
    public const float TableDepth = 1f, TableTopMargin = 0.12f;
    /// <summary>Half the score board's width and height at scale 1.</summary>
    public const float BoardHalfWidth = 3.05f, BoardHalfHeight = 1.025f;

    /// <summary>The table's objects; absent when the court has no table.</summary>
    public sealed record Parts(Transform Table, GameObject Board, Transform ScoreMy, Transform ScoreHis, GameObject NameMy, GameObject EnemyBanner);

    /// <summary>Lays out the manager's table, fitted to <paramref name="camera"/>'s view; null without a table.</summary>
    public static Parts? Build(GameHost host, GameplayManager g, CourtPalette palette, MatchTuning t, Camera camera, bool gemRush)
    {
        var dot = host.GetSystem<SpriteFactory>().Circle(64, Color.White);
        float scale = TableScale(t, camera);
        return Build(g, palette, dot, gemRush, scale, TableTop(t, camera) - scale * BoardHalfHeight);
    }

    /// <summary>
    /// Gap between the board's bottom and the highest a hoop's label reaches, seen from the camera: room for a
    /// hoop that presses a little into the ceiling on a hard jump.
    /// </summary>
    public const float BoardClearance = 0.3f;

    /// <summary>
    /// The table's scale: 1, or smaller so the whole board fits across the screen with a margin, and fits between
    /// its top (<see cref="TableTop"/>) and the highest a hoop's label reaches with the hoop against the ceiling.
    /// </summary>
    public static float TableScale(MatchTuning t, Camera camera)
    {
        float halfView = (CourtBuilder.PlayDistance(t) + TableDepth) * Tan(camera) * camera.Aspect;
        float room = TableTop(t, camera) - HighestLabel(t, camera) - BoardClearance;
        return MathF.Min(1f, MathF.Min(0.96f * halfView / BoardHalfWidth, room / (2f * BoardHalfHeight)));
    }

    /// <summary>
    /// Height of the table's top edge: just under the screen's top edge as the camera stands while the player's
    /// hoop is at home (the camera follows the hoop, so it rests lower than its rig's height).
    /// </summary>
    public static float TableTop(MatchTuning t, Camera camera)
    {
        float cameraY = CameraController.FollowHeight(t.PlayerHome.Y, t.CameraHeight);
        return cameraY + (CourtBuilder.PlayDistance(t) + TableDepth) * Tan(camera) - TableTopMargin;
    }

    /// <summary>
    /// Where the line of sight over the top of a hoop's label meets the table's depth, with the hoop against the
    /// ceiling and the camera following it there: the board must stay above it.
    /// </summary>
    public static float HighestLabel(MatchTuning t, Camera camera)
    {
        float reach = CourtBuilder.HoopReach(t), distance = CourtBuilder.PlayDistance(t);
        float cameraY = CameraController.FollowHeight(reach, t.CameraHeight);
        return cameraY + (reach + CourtLabels.LabelTop - cameraY) * (distance + TableDepth) / distance;
    }

    private static float Tan(Camera camera) => MathF.Tan(camera.fieldOfView * MathF.PI / 360f);

    private static Parts? Build(GameplayManager g, CourtPalette palette, Sprite dot, bool gemRush, float scale, float height)
    {
        var table = g.gameTimer?.Transform.Parent;
        if (table is null) return null;
        table.Position = new Vector3(0f, height, TableDepth);
        table.LocalScale = new Vector3(scale, scale, 1f);
        g.background = table;
        g.bgMaterial = palette.backdrop;
        var board = Box(table, "Board", new Vector3(0f, 0f, 0.18f), new Vector3(2f * BoardHalfWidth, 2f * BoardHalfHeight, 0.2f), palette.scoreTable);

        if (g.gameTimer is { } timer)
        {
            timer.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.1f);
            var text = Text(timer.GameObject, 0.46f, TextColor);
            text.text = "01:00";
            timer.GameObject.AddComponent<ClockView>(c => { c.timer = timer; c.baseColor = TextColor; });
        }
        g.textMy = ScoreText(table, "ScoreMy", new Vector3(-1.65f, -0.05f, -0.1f), g, true, palette.scoreTextMy);
        g.textHis = ScoreText(table, "ScoreHis", new Vector3(1.65f, -0.05f, -0.1f), g, false, palette.scoreTextHis);

        var you = new GameObject("NameMy", table);
        you.Transform.LocalPosition = new Vector3(-1.65f, 0.66f, -0.1f);
        Text(you, 0.27f, TextColor).text = GameTexts.Get("you");
        var banner = new GameObject("EnemyBanner", table);
        banner.Transform.LocalPosition = new Vector3(1.65f, 0.66f, -0.1f);
        Text(banner, 0.27f, TextColor);
        banner.AddComponent<EnemyNameView>();
        g.enemyBanner = banner;

        LayOutDots(g.scoresDotsMyParent, new Vector3(-1.65f, -0.7f, -0.1f), dot);
        LayOutDots(g.scoresDotsHisParent, new Vector3(1.65f, -0.7f, -0.1f), dot);
        if (gemRush)
        {
            // No opponent: the player's side takes the middle of the table.
            g.textHis.GameObject.SetActive(false);
            g.scoresDotsHisParent?.GameObject.SetActive(false);
            g.textMy.LocalPosition = new Vector3(0f, -0.05f, -0.1f);
            you.Transform.LocalPosition = new Vector3(-2.2f, 0.66f, -0.1f);
            if (g.scoresDotsMyParent is { } my) my.LocalPosition = new Vector3(0f, -0.7f, -0.1f);
        }
        return new Parts(table, board, g.textMy, g.textHis, you, banner);
    }

    private static Transform ScoreText(Transform table, string name, Vector3 at, GameplayManager g, bool mine, ColorVariable colour)
    {
        var go = new GameObject(name, table);
        go.Transform.LocalPosition = at;
        var text = Text(go, 0.82f, TextColor);
        text.text = "0";
        go.AddComponent<ScoreTextView>(v => { v.manager = g; v.mine = mine; });
        PaletteColorSink.Bind(go, colour, PaletteSinkTarget.WorldText);
        return go.Transform;
    }

    private static void LayOutDots(Transform? panel, Vector3 at, Sprite dot)
    {
        if (panel is null) return;
        panel.LocalPosition = at;
        const float size = 0.17f, gap = 0.235f;
        for (int gi = 0; gi < panel.ChildCount; gi++)
        {
            var group = panel.GetChild(gi);
            if (group.GameObject.GetComponent<ScoreDots>() is not { } dots) continue;
            int n = dots.Count;
            var sprites = new SpriteRenderer[n];
            for (int i = 0; i < n; i++)
            {
                var d = new GameObject("Dot", group);
                d.Transform.LocalPosition = new Vector3((i - (n - 1) / 2f) * gap, 0f, 0f);
                sprites[i] = d.AddComponent<SpriteRenderer>(s => { s.sprite = dot; s.size = new Vector2(size, size); s.color = TextColor; s.sortingOrder = 2; });
            }
            group.GameObject.AddComponent<ScoreDotsView>().Bind(dots, sprites);
        }
    }
}
