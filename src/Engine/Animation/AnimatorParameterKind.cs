/*
 * Tells ParameterChanged listeners which kind of parameter the reported name is.
 */
namespace BellToBell.Engine.Animation;

public enum AnimatorParameterKind
{
    Trigger,
    Bool,
    Int,
    Float,
}
