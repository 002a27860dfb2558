namespace BellToBell.Engine.Time;

/// <summary>Steps a world by the real time an injected clock reports between calls.</summary>
public sealed class FrameDriver
{
    private readonly World world;
    private readonly IRealClock clock;
    private double last;

    public FrameDriver(World world, IRealClock clock)
    {
        this.world = world;
        this.clock = clock;
        last = clock.Seconds;
    }

    /// <summary>Runs one frame with the time since the previous call; returns that delta.</summary>
    public double Tick()
    {
        var now = clock.Seconds;
        var delta = now - last;
        last = now;
        world.Step(delta);
        return delta;
    }
}
