namespace BellToBell.Engine.Tweens;

/// <summary>What a tween writes; two running tweens writing the same property of one target do not share it.</summary>
public enum TweenProperty
{
    None,
    Position,
    Rotation,
    Scale,
    Color,
    Fill,
}
