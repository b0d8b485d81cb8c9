/*
 * Checks when a TrailRenderer adds points and when it drops them: by age, by distance moved and by
 * buffer size. Each test moves the object, then steps the host once, since a point is recorded
 * during a frame from the position at that time. The settings not under test are set so loosely
 * that they can't interfere.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Points_older_than_time_are_dropped()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var trail = new GameObject("t").AddComponent<TrailRenderer>(t => { t.time = 0.5f; t.minVertexDistance = 0.01f; });
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        // One point per frame, kept while younger than 0.5 s: ages 0, 0.1 .. 0.5.
        Assert.InRange(trail.PointCount, 5, 6);
        for (int i = 0; i < trail.PointCount; i++) Assert.True(trail.Now - trail.GetPoint(i).Time <= 0.5f + 1e-4f);
        Assert.Equal(new Vector3(19, 0, 0), trail.GetPoint(trail.PointCount - 1).Position);
        Assert.True(trail.NormalizedAge(0) > trail.NormalizedAge(trail.PointCount - 1));

        trail.emitting = false;
        // Ten frames are 1 s, twice the lifetime of a point, so the trail empties once nothing is
        // added.
        host.Step(10);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Moves_shorter_than_min_vertex_distance_add_no_point()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var trail = new GameObject("t").AddComponent<TrailRenderer>(t => { t.time = 10f; t.minVertexDistance = 1f; });
        for (int i = 0; i < 50; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0, 0); // 5 units in 0.1 steps
            host.Step();
        }
        // The object travels from 0 to 4.9, which leaves points at about 0, 1, 2, 3 and 4.
        Assert.Equal(5, trail.PointCount);
        for (int i = 1; i < trail.PointCount; i++)
            Assert.True(Vector3.Distance(trail.GetPoint(i).Position, trail.GetPoint(i - 1).Position) >= 1f - 1e-4f);
        // The head follows the object even where no point was stored, as here between 4 and 4.9.
        Assert.Equal(new Vector3(4.9f, 0, 0), trail.HeadPosition);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Full_buffer_drops_the_oldest_point()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var trail = new GameObject("t").AddComponent<TrailRenderer>(t => { t.time = 100f; t.minVertexDistance = 0f; t.maxPoints = 8; });
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.Equal(8, trail.PointCount);
        // Points 0 to 19 were added and the last 8 are kept, so the oldest one left is 12.
        Assert.Equal(12f, trail.GetPoint(0).Position.X);
    }
}
