namespace BellToBell.Engine.Rendering;

/// <summary>The looks the host knows how to draw.</summary>
public enum ParticleKind
{
    Sparkles,
    Confetti,
    Smoke,
    Lightning,
    Ink,
    Shavings,
    Burst,
    Hearts,
    Stars,
    QuestionMarks,
    Smileys,
}
