using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Rendering;

/// <summary>
/// A particle effect's state: what it looks like and how long it has played. The host draws the
/// particles as a pure function of <see cref="Seed"/> and <see cref="Elapsed"/>, so nothing is simulated here.
/// </summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Sparkles;

    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds one emission lasts; after that a non-looping effect stops by itself.</summary>
    public float Duration { get; set; } = 1.5f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Spread of the particles in world units.</summary>
    public float Size { get; set; } = 1;

    public int Count { get; set; } = 24;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of game time since the last <see cref="Play"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Changes on every play, so two bursts in a row look different.</summary>
    public int Seed { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Elapsed = 0;
        Seed = World.Random.Next(int.MaxValue);
    }

    public void Stop() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed += World.Clock.Delta;
        if (!Loop && Elapsed >= Duration)
        {
            IsPlaying = false;
        }
    }
}
