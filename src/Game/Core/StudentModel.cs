using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>A student figure: its animator, the paper and pen it can hold, and its faces.</summary>
public sealed class StudentModel : Component
{
    private Expression expression = Core.Expression.Happy;

    public Animator? animator { get; set; }

    public SceneObject? paperInHand { get; set; }

    public SceneObject? pen { get; set; }

    public List<SceneObject> expressions { get; set; } = new();

    public Expression Expression
    {
        get => expression;
        set
        {
            expression = value;
            ExpressionFaces.Show(expressions, (int)value);
        }
    }
}
