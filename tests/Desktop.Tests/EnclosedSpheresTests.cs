using System.Numerics;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

/// <summary>Which see-through balls two nearly opaque ones around them hide.</summary>
public sealed class EnclosedSpheresTests
{
    [Fact]
    public void A_cloud_grown_from_one_point_keeps_only_its_two_widest_balls()
    {
        var balls = new EnclosedSpheres();
        foreach (var r in new[] { 0.3f, 1.5f, 0.1f, 2f, 0.9f })
        {
            balls.AddBall(Vector3.Zero, r, r, 0.85f);
        }

        Assert.Equal(3, balls.Solve());
        Assert.Equal([true, false, true, false, true], Hidden(balls));
    }

    [Theory]
    [InlineData(0.5f, 0.85f, false)] // one of the layers lets too much through
    [InlineData(0.85f, 0.85f, true)]
    [InlineData(0.85f, 0.2f, true)] // how see-through the inner ball is does not matter
    public void Only_balls_opaque_enough_count_as_layers(float layerAlpha, float innerAlpha, bool hidden)
    {
        var balls = new EnclosedSpheres();
        balls.AddBall(Vector3.Zero, 0.2f, 0.2f, innerAlpha);
        balls.AddBall(Vector3.Zero, 1f, 1f, 0.85f);
        balls.AddBall(Vector3.Zero, 2f, 2f, layerAlpha);

        balls.Solve();

        Assert.Equal(hidden, balls.IsHidden(0));
    }

    [Fact]
    public void A_ball_that_pokes_out_equal_balls_and_stretched_ones_stay()
    {
        var balls = new EnclosedSpheres();

        // Pokes out of the middle layer.
        balls.AddBall(new Vector3(0.7f, 0, 0), 0.5f, 0.5f, 0.85f);
        balls.AddBall(Vector3.Zero, 1f, 1f, 0.85f);
        balls.AddBall(Vector3.Zero, 3f, 3f, 0.85f);

        // Three alike: none is inside another.
        for (var i = 0; i < 3; i++)
        {
            balls.AddBall(new Vector3(10, 0, 0), 1f, 1f, 0.85f);
        }

        // Long but thin balls around a small one do not enclose it; nor does what is not a ball.
        balls.AddBall(new Vector3(20, 0, 0), 0.2f, 0.2f, 0.85f);
        balls.AddBall(new Vector3(20, 0, 0), 3f, 0.1f, 0.85f);
        balls.AddOther();
        balls.AddBall(new Vector3(20, 0, 0), 3f, 3f, 0.85f);

        Assert.Equal(0, balls.Solve());
    }

    [Fact]
    public void It_starts_over_after_a_clear_and_grows_past_its_first_size()
    {
        var balls = new EnclosedSpheres();
        for (var i = 0; i < 200; i++)
        {
            balls.AddBall(Vector3.Zero, 1 + i, 1 + i, 0.85f);
        }

        Assert.Equal(198, balls.Solve());
        balls.Clear();
        balls.AddBall(Vector3.Zero, 1, 1, 0.85f);
        Assert.Equal(0, balls.Solve());
        Assert.False(balls.IsHidden(0));
    }

    private static bool[] Hidden(EnclosedSpheres balls)
    {
        var result = new bool[balls.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = balls.IsHidden(i);
        }

        return result;
    }
}
