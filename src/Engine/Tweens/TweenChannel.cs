namespace Marbles.Engine.Tweens;

/// <summary>The property a <see cref="ValueTween"/> writes: a custom getter/setter pair or a known engine property.</summary>
public enum TweenChannel
{
    CustomFloat,
    CustomVector2,
    CustomVector3,
    CustomVector4,
    CustomColor,
    CustomRotation,
    LocalPosition,
    Position,
    LocalScale,
    LocalRotation,
    Rotation,
    GroupAlpha,
    GraphicColor,
    GraphicAlpha,
    ImageFill,
    AnchoredPosition,
    SizeDelta,
    MaterialFloat,
    MaterialColor,
}
