/*
 * Moves values between the animated property and the Vector4 form in which the tween handles them.
 * Read and Write switch on the same channel and mirror each other, so what one packs the other can
 * unpack. Custom channels go through the getter and setter delegates and have no target when
 * created, while the engine channels cast Target and have no delegates. A new channel needs a case
 * in both switches, and an engine channel must also stand after CustomRotation in the enum,
 * because the manager's To rejects those up to it.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Marbles.Engine.Tweens;

public sealed partial class ValueTween
{
    /// <summary>
    /// Fills components from X and leaves the rest 0, so a Vector2 of (3, 4) reads as (3, 4, 0, 0)
    /// and a single float sits in X.
    /// </summary>
    private Vector4 Read()
    {
        switch (_channel)
        {
            case TweenChannel.CustomFloat:
                // The cast holds because the manager's typed To overloads are what create custom
                // channels, each with the delegate type of its channel. Changing the type in one
                // place alone would make this throw InvalidCastException.
                return new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f);
            case TweenChannel.CustomVector2:
                return new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f);
            case TweenChannel.CustomVector3:
                return new Vector4(((Func<Vector3>)_getter!)(), 0f);
            case TweenChannel.CustomVector4:
                return ((Func<Vector4>)_getter!)();
            case TweenChannel.CustomColor:
                return ((Func<Color>)_getter!)().ToVector4();
            case TweenChannel.CustomRotation:
                return FromQuaternion(((Func<Quaternion>)_getter!)());
            // From here on the value comes from Target. The manager's To accepts a plain object,
            // so a target of another type than its channel expects fails at these casts.
            case TweenChannel.LocalPosition:
                return new Vector4(((Transform)Target!).LocalPosition, 0f);
            case TweenChannel.Position:
                return new Vector4(((Transform)Target!).Position, 0f);
            case TweenChannel.LocalScale:
                return new Vector4(((Transform)Target!).LocalScale, 0f);
            case TweenChannel.LocalRotation:
                return FromQuaternion(((Transform)Target!).LocalRotation);
            case TweenChannel.Rotation:
                return FromQuaternion(((Transform)Target!).Rotation);
            case TweenChannel.GroupAlpha:
                return new Vector4(((UiGroup)Target!).Alpha, 0f, 0f, 0f);
            case TweenChannel.GraphicColor:
                return ((Graphic)Target!).Color.ToVector4();
            case TweenChannel.GraphicAlpha:
                // The alpha moves from the colour's A to X, matching the end value that FadeTo
                // packs; the other three components take no part.
                return new Vector4(((Graphic)Target!).Color.A, 0f, 0f, 0f);
            case TweenChannel.ImageFill:
                return new Vector4(((Image)Target!).FillAmount, 0f, 0f, 0f);
            case TweenChannel.AnchoredPosition:
                return new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f);
            case TweenChannel.SizeDelta:
                return new Vector4(((RectTransform)Target!).SizeDelta, 0f, 0f);
            case TweenChannel.MaterialFloat:
                // Material channels need the property name, which is optional in the manager's To
                // but is passed by the material extension methods.
                return new Vector4(((Material)Target!).GetFloat(_property!), 0f, 0f, 0f);
            case TweenChannel.MaterialColor:
                return ((Material)Target!).GetColor(_property!, Color.White).ToVector4();
            default:
                // Reached only for a value outside the enum's present members, as each of them has
                // a case above. A member added without one would read as all zeros here, with no
                // error.
                return default;
        }
    }

    /// <summary>
    /// Hands v on as it comes, with no clamping or normalising, so any limit on a value has to be
    /// kept by the caller or by the property itself. A channel without a case writes nothing.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (_channel)
        {
            case TweenChannel.CustomFloat:
                ((Action<float>)_setter!)(v.X);
                break;
            case TweenChannel.CustomVector2:
                ((Action<Vector2>)_setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenChannel.CustomVector3:
                ((Action<Vector3>)_setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenChannel.CustomVector4:
                ((Action<Vector4>)_setter!)(v);
                break;
            case TweenChannel.CustomColor:
                ((Action<Color>)_setter!)(Color.FromVector4(v));
                break;
            // The four components are taken as a quaternion unchanged, so a v that is not of unit
            // length reaches the setter that way.
            case TweenChannel.CustomRotation:
                ((Action<Quaternion>)_setter!)(ToQuaternion(v));
                break;
            case TweenChannel.LocalPosition:
                ((Transform)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.Position:
                ((Transform)Target!).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.LocalScale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenChannel.LocalRotation:
                ((Transform)Target!).LocalRotation = ToQuaternion(v);
                break;
            case TweenChannel.Rotation:
                ((Transform)Target!).Rotation = ToQuaternion(v);
                break;
            case TweenChannel.GroupAlpha:
                ((UiGroup)Target!).Alpha = v.X;
                break;
            case TweenChannel.GraphicColor:
                ((Graphic)Target!).Color = Color.FromVector4(v);
                break;
            case TweenChannel.GraphicAlpha:
                var graphic = (Graphic)Target!;
                // Takes the colour afresh on each write and replaces its alpha only, so a change
                // of tint made while the fade runs survives. With v.X = 0.25, an opaque red stays
                // red and gets alpha 0.25.
                graphic.Color = graphic.Color.WithAlpha(v.X);
                break;
            case TweenChannel.ImageFill:
                ((Image)Target!).FillAmount = v.X;
                break;
            case TweenChannel.AnchoredPosition:
                ((RectTransform)Target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenChannel.SizeDelta:
                ((RectTransform)Target!).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case TweenChannel.MaterialFloat:
                ((Material)Target!).SetFloat(_property!, v.X);
                break;
            case TweenChannel.MaterialColor:
                ((Material)Target!).SetColor(_property!, Color.FromVector4(v));
                break;
        }
    }

    private static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Must keep the order of FromQuaternion above and of Pack in TweenExtensions, or end values
    /// and captured ones would describe different rotations.
    /// </summary>
    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
