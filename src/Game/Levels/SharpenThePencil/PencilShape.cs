using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>
/// Shapes a pencil from its two blend-shape weights: the body shortens from the eraser end as wood
/// is sharpened away (the tip stays in the sharpener), and the tip grows long and pointed when sharp
/// or short with a flat lead when blunt. The pencil's origin is the base of its tip; it points along +Y.
/// </summary>
public sealed class PencilShape : Component
{
    /// <summary>Body length of a new pencil.</summary>
    public const float FullLength = 0.15f;

    /// <summary>What is left of the body when everything that may go has been sharpened away.</summary>
    public const float ShortestLength = 0.06f;

    public const float Radius = 0.0085f;

    private float shownLength = -1;
    private float shownNib = -1;

    public MeshRenderer Body { get; set; } = null!;

    public MeshRenderer Tip { get; set; } = null!;

    public Transform Lead { get; set; } = null!;

    /// <summary>Ferrule and eraser: they ride on the body's back end.</summary>
    public Transform BackEnd { get; set; } = null!;

    public MeshRenderer? Eraser { get; set; }

    public MeshRenderer? Ferrule { get; set; }

    /// <summary>Body colours of a box of coloured pencils, one per place in the row.</summary>
    public static IReadOnlyList<Color> ColoredLeads { get; } = [Art.Palette.Red, Art.Palette.Blue, Art.Palette.Lime, Art.Palette.Purple, Art.Palette.Orange, Art.Palette.Pink];

    /// <summary>A yellow school pencil with an eraser, or a coloured pencil whose body, end and lead share its colour.</summary>
    public void Paint(bool colored, int index)
    {
        var color = ColoredLeads[index % ColoredLeads.Count];
        Body.Color = colored ? color : Art.Palette.Mustard;
        Lead.SceneObject.RequireComponent<MeshRenderer>().Color = colored ? color.Scaled(0.8f) : Art.Palette.Charcoal;
        if (Eraser is not null)
        {
            Eraser.Color = colored ? color.Scaled(0.85f) : Art.Palette.Pink;
        }

        if (Ferrule is not null)
        {
            Ferrule.SceneObject.SetActive(!colored);
        }
    }

    /// <summary>The body length for a sharpened-away weight.</summary>
    public static float BodyLength(float lengthWeight) =>
        FullLength - ((FullLength - ShortestLength) * Math.Clamp(lengthWeight, 0, 100) / 100f);

    /// <summary>The wooden tip's height for a bluntness weight: long and pointed when sharp.</summary>
    public static float TipLength(float nibWeight) => 0.034f - (0.016f * Math.Clamp(nibWeight, 0, 100) / 100f);

    protected override void LateUpdate() => Refresh();

    /// <summary>Moves and scales the parts when a weight changed since the last refresh.</summary>
    public void Refresh()
    {
        var length = Body.GetBlendShapeWeight(0);
        var nib = Tip.GetBlendShapeWeight(0);
        if (length == shownLength && nib == shownNib)
        {
            return;
        }

        shownLength = length;
        shownNib = nib;
        var body = BodyLength(length);
        Body.Transform.LocalScale = new Vector3(Radius * 2, body, Radius * 2);
        Body.Transform.LocalPosition = new Vector3(0, -body / 2, 0);
        BackEnd.LocalPosition = new Vector3(0, -body, 0);

        var blunt = Math.Clamp(nib, 0, 100) / 100f;
        var tip = TipLength(nib);
        Tip.Transform.LocalScale = new Vector3(Radius * 2, tip, Radius * 2);
        Tip.Transform.LocalPosition = new Vector3(0, tip / 2, 0);

        // The lead is a stub where the wood cone is as wide as it: a thin point poking out when sharp,
        // a wide flat end on a short cone when blunt.
        var leadWidth = 0.003f + (0.0065f * blunt);
        var from = tip * (1 - (leadWidth / 2 / Radius));
        var to = tip + (0.006f * (1 - blunt));
        Lead.LocalScale = new Vector3(leadWidth, to - from, leadWidth);
        Lead.LocalPosition = new Vector3(0, (from + to) / 2, 0);
    }
}
