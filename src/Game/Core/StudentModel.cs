using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>A student figure: its animator, the paper and pen it can hold, and its faces.</summary>
public sealed class StudentModel : Component
{
    private Expression expression = Core.Expression.Happy;

    public Animator? Animator { get; set; }

    public SceneObject? PaperInHand { get; set; }

    public SceneObject? Pen { get; set; }

    public List<SceneObject> Expressions { get; set; } = new();

    public Expression Expression
    {
        get => expression;
        set
        {
            expression = value;
            ExpressionFaces.Show(Expressions, (int)value);
        }
    }
}
