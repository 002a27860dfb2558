namespace BellToBell.Engine.Tweens;

/// <summary>The built-in properties a <see cref="PropertyTween"/> writes.</summary>
internal enum PropertyKind
{
    Position,
    LocalPosition,
    LocalPositionY,
    Rotation,
    LocalRotation,
    LocalScale,
    Alpha,
    Color,
    Fill,
}
