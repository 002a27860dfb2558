using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>
/// One pencil of the row. Blend shape 0 of <see cref="LengthRenderer"/> is how much has been
/// sharpened away (0..100); blend shape 0 of <see cref="NibRenderer"/> is the bluntness (0 sharp,
/// 50 nearly, 100 blunt). <see cref="PencilShape"/> turns both into the pencil's visible geometry.
/// </summary>
public sealed class Pencil
{
    public Transform T { get; set; } = null!;

    public MeshRenderer LengthRenderer { get; set; } = null!;

    public MeshRenderer NibRenderer { get; set; } = null!;

    public float Length { get; set; }

    public float Nib { get; set; }

    public Vector3 StartPos { get; set; }

    public Vector3 StartRot { get; set; }

    /// <summary>This pencil's shavings; the level's shared effect when null.</summary>
    public ParticleEffect? Particle { get; set; }
}
