using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>
/// One spot of the hall: who stands there, where the figure goes, the figure itself, its check list,
/// its "FacePlayer" and "Escape" tweens and the skeleton shown in turns with the body under a stun.
/// </summary>
public sealed class HallStudents : Component
{
    public const string FacePlayer = "FacePlayer";
    public const string Escape = "Escape";

    public HallStudentType Type { get; set; }

    public Transform ModelPos { get; set; } = null!;

    public StudentModel? Model { get; set; }

    /// <summary>Back reference set when the hall is built; the level logic does not read it.</summary>
    public MonitorTheHallLevel? Level { get; set; }

    public List<HallStudentTask> Tasks { get; set; } = new();

    public PresetTweens TweenAnim { get; set; } = null!;

    /// <summary>The student's own body meshes, switched off while the skeleton flashes.</summary>
    public FigureRenderer? BodyRenderer { get; set; }

    public FigureRenderer? SkeletonRenderer { get; set; }

    /// <summary>The skeleton's animator; its object starts inactive.</summary>
    public Animator? SkeletonAnim { get; set; }
}
