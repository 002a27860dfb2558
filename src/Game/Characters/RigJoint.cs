/*
 * Numbers the joints so that RigPose can keep its angles in a flat array and NameOf can use the
 * same index.
 */
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
namespace BellToBell.Game.Characters;

/// <summary>Indices of the posable joints of a figure; left is the figure's own left (+X).</summary>
public static class RigJoint
{
    public const int Pelvis = 0;
    public const int Spine = 1;
    public const int Neck = 2;
    public const int ShoulderL = 3;
    public const int ShoulderR = 4;
    public const int ElbowL = 5;
    public const int ElbowR = 6;
    public const int HipL = 7;
    public const int HipR = 8;
    public const int KneeL = 9;
    public const int KneeR = 10;
    /// <summary>
    /// Sizes the angle array in RigPose, so it has to stay one above the highest index.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// Listed in index order, so 5 gives "elbowL".
    /// </summary>
    private static readonly string[] Names =
    [
        "pelvis", "spine", "neck", "shoulderL", "shoulderR", "elbowL", "elbowR", "hipL", "hipR", "kneeL", "kneeR",
    ];

    public static string NameOf(int joint) => Names[joint];
}
