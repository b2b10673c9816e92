/*
 * Turns a call such as transform.ScaleTo(end, duration) into a tween on the manager of the
 * object's own runtime. Each tween method pairs a channel with a target and lays the end value out
 * in a Vector4, X first, with unused components at 0. ValueTween's Read and Write use the same
 * layout and cast the target to the matching type, so a change on one side needs the other. The
 * tween is already set to play from the next update, so delay, ease and loops are chained right
 * after the call.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tweens;

/// <summary>Tweens of engine properties (transforms, UI groups, graphics, materials), targeted so they can be killed by target.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// W is only filler: the end (1, 2, 3) travels as (1, 2, 3, 0), and Write drops the fourth
    /// component.
    /// </summary>
    public static ValueTween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        transform.Runtime.Tweens.To(TweenChannel.LocalPosition, transform, new Vector4(end, 0f), duration);

    public static ValueTween MoveTo(this Transform transform, Vector3 end, float duration) =>
        transform.Runtime.Tweens.To(TweenChannel.Position, transform, new Vector4(end, 0f), duration);

    public static ValueTween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        transform.Runtime.Tweens.To(TweenChannel.LocalScale, transform, new Vector4(end, 0f), duration);

    /// <summary>
    /// Spreads one factor over the three axes, so 2 becomes (2, 2, 2), and goes through the Vector3
    /// overload to share its channel.
    /// </summary>
    public static ValueTween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> along the shorter arc.</summary>
    public static ValueTween LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        transform.Runtime.Tweens.To(TweenChannel.LocalRotation, transform, Pack(end), duration);

    public static ValueTween RotateTo(this Transform transform, Quaternion end, float duration) =>
        transform.Runtime.Tweens.To(TweenChannel.Rotation, transform, Pack(end), duration);

    public static ValueTween FadeTo(this UiGroup group, float alpha, float duration) =>
        group.Runtime.Tweens.To(TweenChannel.GroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static ValueTween ColorTo(this Graphic graphic, Color color, float duration) =>
        graphic.Runtime.Tweens.To(TweenChannel.GraphicColor, graphic, color.ToVector4(), duration);

    /// <summary>
    /// Only X carries the alpha, and each write keeps the graphic's current red, green and blue. A
    /// ColorTo running on the same graphic writes alpha as well, so whichever tween is updated
    /// later in the frame decides it.
    /// </summary>
    public static ValueTween FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.Runtime.Tweens.To(TweenChannel.GraphicAlpha, graphic, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static ValueTween FillTo(this Image image, float amount, float duration) =>
        image.Runtime.Tweens.To(TweenChannel.ImageFill, image, new Vector4(amount, 0f, 0f, 0f), duration);

    public static ValueTween AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        rect.Runtime.Tweens.To(TweenChannel.AnchoredPosition, rect, new Vector4(end, 0f, 0f), duration);

    public static ValueTween SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        rect.Runtime.Tweens.To(TweenChannel.SizeDelta, rect, new Vector4(end, 0f, 0f), duration);

    /// <summary>A float parameter of a material (the material is the tween's target).</summary>
    public static ValueTween FloatTo(this TweenManager tweens, Material material, string property, float end, float duration) =>
        tweens.To(TweenChannel.MaterialFloat, material, new Vector4(end, 0f, 0f, 0f), duration, property);

    /// <summary>
    /// The caller names the manager here, and the property name goes along because Read and Write
    /// look the parameter up by it on each access.
    /// </summary>
    public static ValueTween ColorTo(this TweenManager tweens, Material material, string property, Color end, float duration) =>
        tweens.To(TweenChannel.MaterialColor, material, end.ToVector4(), duration, property);

    /// <summary>Kills every tween on this component or transform.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        component.Runtime.Tweens.KillTarget(component, complete);

    /// <summary>
    /// The component order must match ValueTween's ToQuaternion; the identity rotation travels as
    /// (0, 0, 0, 1).
    /// </summary>
    private static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
