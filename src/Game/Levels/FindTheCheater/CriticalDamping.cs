namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>
/// A critically damped spring towards a moving target: no overshoot, no speed limit, steady at any
/// frame rate. <c>velocity</c> is the caller's state between frames.
/// </summary>
public static class CriticalDamping
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Never pass the target: a spring that would cross it stops on it.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }

        return output;
    }
}
