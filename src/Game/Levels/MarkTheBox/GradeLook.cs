using BellToBell.Engine.Rendering;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>How one grade effect looks: played over the student for a paper with that many ticks.</summary>
public sealed record GradeLook(ParticleKind Kind, Color Color);
