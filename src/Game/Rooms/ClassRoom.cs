using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Rooms;

/// <summary>
/// What levels need from a built class room: the seats in order, the board, where the teacher stands,
/// the camera spots and the subject decorations (one shown at a time).
/// </summary>
public sealed class ClassRoom : Component
{
    private readonly List<SeatAnchor> seats = new();
    private readonly SceneObject?[] decorations = new SceneObject?[SubjectDecorations.Count];

    public IReadOnlyList<SeatAnchor> Seats => seats;

    public SceneObject Board { get; internal set; } = null!;

    /// <summary>Where the teacher stands, facing the class.</summary>
    public SceneObject TeacherSpot { get; internal set; } = null!;

    public SceneObject TeacherDesk { get; internal set; } = null!;

    /// <summary>Looks at the class from the board end (active when built).</summary>
    public CameraPosition ClassView { get; internal set; } = null!;

    /// <summary>Looks at the board and the teacher from the back of the room.</summary>
    public CameraPosition BoardView { get; internal set; } = null!;

    /// <summary>Close on the board, for writing and cleaning it.</summary>
    public CameraPosition BoardCloseUp { get; internal set; } = null!;

    public SubjectType? Subject { get; private set; }

    public SceneObject? Decoration(SubjectType subject) => decorations[(int)subject];

    /// <summary>Shows the decoration of <paramref name="subject"/> and hides the others.</summary>
    public void ShowSubject(SubjectType subject)
    {
        Subject = subject;
        for (var i = 0; i < decorations.Length; i++)
        {
            decorations[i]?.SetActive(i == (int)subject);
        }
    }

    internal void AddSeat(SeatAnchor seat) => seats.Add(seat);

    internal void SetDecoration(SubjectType subject, SceneObject decoration) => decorations[(int)subject] = decoration;
}
