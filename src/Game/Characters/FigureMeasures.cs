/*
 * Turns a look's height, build, hair and other traits into the segment sizes a figure is assembled
 * from. The constructor fixes head and legs first, gives the torso whatever height remains, then
 * takes the arm lengths from the torso, so the order of assignments matters.
 */
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

/// <summary>Body proportions derived from a look: a stylised figure with a large head.</summary>
public readonly struct FigureMeasures
{
    public FigureMeasures(FigureLook look)
    {
        var h = look.Height;
        var build = look.Build;
        HeadRadius = ((0.12f * h) + 0.12f) / 2;
        Leg = 0.44f * h;
        NeckGap = 0.02f;
        HairTop = HairBuilder.TopOf(look.Hair, look.Has(Accessory.Cap)) * HeadRadius;
        // The remainder makes the stack add up to Height: for 1.75 with short hair and no cap,
        // 1.75 - 0.77 - 0.02 - 0.3135 - 0.033 leaves 0.6135. The head counts as 1.9 radii, not 2,
        // because HeadLift sinks it a tenth of a radius towards the neck.
        Torso = h - Leg - NeckGap - (1.9f * HeadRadius) - HairTop;
        ArmThickness = ((0.038f * h) + 0.015f) * MathF.Sqrt(build);
        LegThickness = ArmThickness * 1.35f;
        ShoulderHalf = ((0.105f * h) + 0.01f) * build * (look.Female ? 0.92f : 1f);
        TorsoWidth = (2 * ShoulderHalf) - ArmThickness;
        TorsoDepth = TorsoWidth * (look.Female ? 0.6f : 0.64f);
        HipHalf = (LegThickness * 0.6f) + (0.02f * build);
        var arm = 0.93f * Torso;
        UpperArm = 0.52f * arm;
        Forearm = arm - UpperArm;
        ShoeHeight = 0.06f;
    }

    public float HeadRadius { get; }

    public float Leg { get; }

    public float NeckGap { get; }

    public float HairTop { get; }

    public float Torso { get; }

    public float ArmThickness { get; }

    public float LegThickness { get; }

    public float ShoulderHalf { get; }

    public float TorsoWidth { get; }

    public float TorsoDepth { get; }

    public float HipHalf { get; }

    public float UpperArm { get; }

    public float Forearm { get; }

    public float ShoeHeight { get; }

    /// <summary>Height of the head pivot above the neck joint.</summary>
    public float HeadLift => NeckGap + (0.9f * HeadRadius);
}
