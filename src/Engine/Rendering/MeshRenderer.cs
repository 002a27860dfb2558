using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Rendering;

/// <summary>
/// Describes how an object is drawn: a shape (or a named mesh), a tint, an optional texture and
/// blend-shape weights. The host reads enabled renderers from <see cref="RenderRegistry"/>.
/// </summary>
public sealed class MeshRenderer : Component, IColored
{
    private readonly float[] blendShapes = new float[4];

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>The host's name for a custom mesh when <see cref="Shape"/> is <see cref="PrimitiveShape.Mesh"/>.</summary>
    public string? MeshId { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A texture the host resolves by name (content/textures or one it draws itself).</summary>
    public string? TextureId { get; set; }

    /// <summary>Drawn without light (screens, glowing signs, UI-like boards).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draw a soft shadow blob on the floor under this object.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Transparent renderers are drawn after opaque ones, far to near.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public int BlendShapeCount => blendShapes.Length;

    /// <summary>Weight 0..100 of blend shape <paramref name="index"/>; values outside are clamped.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)blendShapes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"blend shape {index} does not exist (0..{blendShapes.Length - 1})");
        }

        blendShapes[index] = float.IsNaN(weight) ? 0 : Math.Clamp(weight, 0, 100);
    }

    public float GetBlendShapeWeight(int index) =>
        (uint)index < (uint)blendShapes.Length ? blendShapes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
