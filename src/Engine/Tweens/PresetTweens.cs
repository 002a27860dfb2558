using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// Tweens authored on an object under string ids ("Appear", "Open", "Shoot", ...) that code plays,
/// restarts or pauses by id. Each id's tween is made on first use and then kept, so a restart
/// replays it from the start values it took the first time.
/// </summary>
public sealed class PresetTweens : Component
{
    private readonly Dictionary<string, Entry> entries = new();

    /// <summary>Adds a preset; <paramref name="make"/> builds its tween when first played.</summary>
    public PresetTweens Add(string id, Func<Tween> make, bool autoPlay = false)
    {
        entries[id] = new Entry(make, autoPlay);
        return this;
    }

    public bool Has(string id) => entries.ContainsKey(id);

    public void Play(string id)
    {
        if (Get(id) is { } entry)
        {
            if (entry.Tween is { IsActive: true } tween)
            {
                if (tween.IsComplete)
                {
                    tween.Restart();
                }
                else
                {
                    tween.Play();
                }
            }
            else
            {
                Make(entry);
            }
        }
    }

    public void Restart(string id)
    {
        if (Get(id) is { } entry)
        {
            if (entry.Tween is { IsActive: true } tween)
            {
                tween.Restart();
            }
            else
            {
                Make(entry);
            }
        }
    }

    /// <summary>Makes the preset's tween now, paused and not started, so its first play costs nothing in the frame it is wanted.</summary>
    public void Prepare(string id)
    {
        if (Get(id) is { } entry && entry.Tween is not { IsActive: true })
        {
            Make(entry);
            entry.Tween?.Pause();
        }
    }

    public void Pause(string id) => Get(id)?.Tween?.Pause();

    public void Rewind(string id) => Get(id)?.Tween?.Rewind();

    public bool IsPlaying(string id) => Get(id)?.Tween is { IsActive: true, IsPlaying: true, IsComplete: false };

    protected override void Start()
    {
        // Over the pairs: the first use of Values makes a collection object, for every new preset holder.
        foreach (var (_, entry) in entries)
        {
            if (entry.AutoPlay && entry.Tween is null)
            {
                Make(entry);
            }
        }
    }

    private Entry? Get(string id)
    {
        if (entries.TryGetValue(id, out var entry))
        {
            return entry;
        }

        World.Log.Warning($"'{SceneObject.Name}' has no tween preset '{id}'.");
        return null;
    }

    private void Make(Entry entry)
    {
        var tween = entry.MakeTween().SetAutoKill(false);
        if (tween.Target is null)
        {
            tween.SetTarget(this);
        }

        entry.Made = tween;
    }

    private sealed class Entry(Func<Tween> make, bool autoPlay)
    {
        public Func<Tween> MakeTween { get; } = make;

        public bool AutoPlay { get; } = autoPlay;

        // A handle: once killed (its object destroyed, or killed by target) the tween goes back to the pool.
        public TweenHandle Made { get; set; }

        public Tween? Tween => Made.Tween;
    }
}
