/*
 * Checks the built court against the camera on four screen sizes: walls, side limits, score table,
 * label ceiling and the off-screen arrow. Each test builds its own court through the helper, which
 * fixes the screen size before loading because the court's width follows from the camera's view.
 * The half width is then read back from the manager's widthX and used as the yardstick for
 * positions. Visibility is judged in viewport coordinates, where 0 to 1 on each axis is on screen.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Presentation.Court;
using Rimshot.Tests.Match;
using Rimshot.Game.Content;

namespace Rimshot.Tests.Court;

/// <summary>The court's box, walls, score table, hoop ceiling and camera margin on screens of every supported shape.</summary>
public sealed class CourtAspectTests
{
    /// <summary>
    /// The fixture is qualified with Match because this namespace has a CourtFixture of its own,
    /// which the plain name would pick.
    /// </summary>
    private static Match.CourtFixture Court(float width, float height, bool start = true) =>
        new(start: start, beforeLoad: h => h.GetSystem<InputState>().ScreenSize = new Vector2(width, height));

    /// <summary>
    /// The first and last sizes share the 9:16 shape at different pixel counts, so a layout that
    /// depended on pixels instead of shape would fail on one of them. The others are wider (3:4)
    /// and taller (540 / 1170, about 0.46).
    /// </summary>
    public static TheoryData<float, float> Screens => new() { { 540, 960 }, { 720, 960 }, { 540, 1170 }, { 1080, 1920 } };

    private static T Named<T>(HeadlessHost host, string name) where T : Component
    {
        // Inactive objects are searched too, so a hidden marker can be fetched. Single throws when
        // no component, or more than one, matches the name.
        var all = new List<T>();
        host.Scenes.FindObjectsOfType(all, includeInactive: true);
        return all.Single(c => c.GameObject.Name == name);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Ball_walls_and_room_walls_stand_at_the_measured_court_edges(float width, float height)
    {
        using var f = Court(width, height, start: false);
        float w = f.Manager.widthX;
        Assert.Equal(CourtBuilder.HalfWidth(MatchTuning.Default, f.Court.Camera), w, 2);
        foreach (var (name, side) in new[] { ("BorderRight", 1f), ("BorderLeft", -1f) })
        {
            // The face towards the court is compared, not the collider's centre: the right wall's
            // lowest x and the left wall's highest x. With a half width of 2.5 these must be 2.5
            // and -2.5, equal after rounding to one decimal.
            var b = Named<BoxCollider>(f.Host, name).bounds;
            float inner = side > 0 ? b.XMin : b.XMax;
            Assert.Equal(side * w, inner, 1);
        }
        foreach (var (name, side) in new[] { ("WallRightLook", 1f), ("WallLeftLook", -1f) })
            Assert.Equal(side * (w + 0.1f), Named<MeshRenderer>(f.Host, name).Transform.Position.X, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_hoop_turning_at_either_edge_of_the_court_is_wholly_in_view(float width, float height)
    {
        using var f = Court(width, height);
        f.RemoveEnemy();
        float w = f.Manager.widthX;
        // A kinematic body isn't moved by gravity or contacts, so the hoop is still where it was
        // placed when the step is over and the view is checked.
        f.Player.rb!.isKinematic = true;
        foreach (var x in new[] { -w, w })
        {
            foreach (var y in new[] { 0.1f, 5f })
            {
                f.PlaceHoop(f.Player, new Vector3(x, y, 0f));
                f.Host.Step();
                Assert.True(MatchSimulator.HoopInView(f.Court.Camera, f.Player, MatchTuning.Default), $"hoop at ({x:0.00}, {y}) is cut by the view's edge");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_ball_pushed_sideways_stays_inside_the_view(float width, float height)
    {
        using var f = Court(width, height);
        f.RemoveEnemy();
        float w = f.Manager.widthX;
        f.Ball.rb!.velocity = new Vector3(40f, 0f, 0f);
        // The furthest x over all sixty steps is kept, since the ball may bounce back before the
        // last one. The lower bound checked afterwards matters as much as the upper: without it a
        // ball that never moved would pass.
        float maxX = 0f;
        for (int i = 0; i < 60; i++) { f.Host.Step(); maxX = MathF.Max(maxX, f.Ball.Transform.Position.X); }
        // It reaches the screen's edge and is stopped there: the ball never wholly leaves the view.
        Assert.InRange(maxX, w - 0.5f, w + MatchTuning.Default.BallRadius);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_score_board_fits_the_screen_and_a_mashed_hoop_stays_in_view_with_its_label_under_the_board(float width, float height)
    {
        using var f = Court(width, height);
        f.RemoveEnemy();
        var cam = f.Court.Camera;
        var board = Named<MeshRenderer>(f.Host, "Board").Transform;
        // Takes -1, 0 or 1 per axis: (-1, 1) is the top left corner, (0, -1) the middle of the
        // bottom edge. TransformPoint applies the board's current position and scale, so it is
        // evaluated anew each frame.
        Vector3 Corner(float sx, float sy) => board.TransformPoint(new Vector3(sx * CourtScoreTable.BoardHalfWidth, sy * CourtScoreTable.BoardHalfHeight, 0f));
        float lowest = float.MaxValue, highestLabel = float.MinValue;
        var t = MatchTuning.Default;
        // Height of the net's lowest point when a hoop lies on the floor at y = 0: its centre is
        // one rim radius up and the net reaches 1.4 outer radii below that. With a rim of 0.1 and
        // a hoop of 0.9 that would be 0.1 - 1.4 = -1.3.
        float restingNetBottom = t.RimRadius - 1.4f * (t.HoopRadius + t.RimRadius);
        for (int frame = 0; frame < 300; frame++)
        {
            // Frames 0, 16, 32 jump one way and 8, 24, 40 the other, so the hoop climbs without
            // drifting steadily to one side.
            if (frame % 8 == 0) f.Player.Jump(frame % 16 == 0 ? 1 : -1); // about 6 taps a second
            f.Host.Step();
            Assert.True(MatchSimulator.HoopInView(cam, f.Player, MatchTuning.Default), $"frame {frame}: the hoop at {f.Player.Transform.Position} is not wholly in view");
            // The other hoop resting on the floor stays in view too, net and all.
            Assert.True(cam.WorldToViewportPoint(new Vector3(0f, restingNetBottom, 0f)).Y > 0f, $"frame {frame}: the floor left the view");
            foreach (var (sx, sy) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            {
                var v = cam.WorldToViewportPoint(Corner(sx, sy));
                Assert.InRange(v.X, 0f, 1f);
                Assert.InRange(v.Y, 0f, 1f);
            }
            // The extremes are gathered over the whole run, so the final comparison sets the
            // highest label against the lowest board edge even if they came from different frames.
            lowest = MathF.Min(lowest, cam.WorldToViewportPoint(Corner(0f, -1f)).Y);
            var label = f.Player.Transform.Position + new Vector3(0f, CourtLabels.LabelHeight + 0.2f, 0f);
            highestLabel = MathF.Max(highestLabel, cam.WorldToViewportPoint(label).Y);
        }
        Assert.True(highestLabel < lowest, $"label top {highestLabel:0.000} reaches the board's bottom {lowest:0.000}");
        // Guards the check above, which a hoop that stayed low would pass trivially: the label
        // must come within a tenth of the view's height of the board.
        Assert.True(highestLabel > lowest - 0.1f, "the hoop never came near the ceiling: the test did not mash");
    }

    [Fact]
    public void An_arrow_marks_a_hoop_above_the_view_and_hides_when_it_is_back()
    {
        using var f = Court(540, 960);
        f.RemoveEnemy();
        var marker = Named<SpriteRenderer>(f.Host, "PlayerEdgeMarker").GameObject;
        f.Host.Step();
        Assert.False(marker.ActiveSelf);
        f.Player.rb!.isKinematic = true;
        // Thirty units up is far above the view, and x = 1.5 is right of the middle, so the arrow
        // has a side to be checked on.
        f.PlaceHoop(f.Player, new Vector3(1.5f, 30f, 0f));
        f.Host.Step();
        Assert.True(marker.ActiveSelf);
        var v = f.Court.Camera.WorldToViewportPoint(marker.Transform.Position);
        Assert.InRange(v.Y, 0.9f, 1f);
        Assert.True(v.X > 0.5f, "the arrow is over the hoop's side of the screen");
        f.PlaceHoop(f.Player, new Vector3(1.5f, 3f, 0f));
        f.Host.Step();
        Assert.False(marker.ActiveSelf);
    }
}
