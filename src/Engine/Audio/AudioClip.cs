namespace BellToBell.Engine.Audio;

/// <summary>A sound by name; the backend loads the sample data, the game only names and times it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds)
    {
        Name = name;
        Length = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Length in seconds (0 when the backend could not tell).</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
