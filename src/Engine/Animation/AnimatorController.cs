namespace BellToBell.Engine.Animation;

/// <summary>
/// A named set of animation parameters shared by the characters it is given to (for example all the
/// students of a level). The character rig reads what the animator holds; the controller is its label.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
