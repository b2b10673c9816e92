/*
 * Turns an image graphic into textured quads or a triangle fan. DrawImage takes a texture and
 * border from the sprite, may narrow the rectangle to the sprite's proportions, then picks a
 * stretched, sliced or filled drawing. Positions are in the item's local space with y up while
 * texture v runs down from the top, so the helpers flip v. The radial fill writes into point
 * arrays kept on the renderer, so their contents last until the next radial fill.
 */
using System.Numerics;
using Marbles.Engine.UI;
using RlTexture = Raylib_cs.Texture2D;

namespace Marbles.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    private const int RadialSegments = 48;

    /// <summary>
    /// 48 segments need 49 points, so the arrays are large enough for a fill amount of up to 1.
    /// </summary>
    private readonly Vector2[] _fanPoints = new Vector2[RadialSegments + 1];
    private readonly Vector2[] _fanUvs = new Vector2[RadialSegments + 1];

    private void DrawImage(Image image, in UiDrawItem item)
    {
        // Must come before the aspect test: for a file sprite without a size, ForSprite stores the
        // loaded texture's size in the sprite.
        var (texture, border) = _textures.ForSprite(image.Sprite);
        var rect = item.LocalRect;
        if (image.PreserveAspect && image.Sprite is { Size: { X: > 0f, Y: > 0f } size })
            rect = FitAspect(rect, size.X / size.Y);
        switch (image.Type)
        {
            // A null sprite comes back with a zero border, so a sliced image that gets here has a
            // sprite; with a zero border it is stretched whole instead.
            case ImageType.Sliced when border != Vector4.Zero:
                DrawSliced(item, rect, texture, border, LocalBorder(image.Sprite!, border));
                break;
            case ImageType.Filled:
                DrawFilled(image, item, rect, texture);
                break;
            default:
                Quad(item.LocalToScreen, rect.Min, rect.Max, Vector2.Zero, Vector2.One, item.Color, texture);
                break;
        }
    }

    /// <summary>The border in canvas units: a rounded rectangle keeps its radius, a file sprite scales by its pixels per unit.</summary>
    private static Vector4 LocalBorder(Sprite sprite, Vector4 textureBorder) =>
        sprite.Kind == SpriteKind.RoundedRectangle
            ? new Vector4(sprite.CornerRadius)
            : textureBorder / MathF.Max(sprite.PixelsPerUnit, 0.0001f);

    private void DrawSliced(in UiDrawItem item, UI.Rect rect, RlTexture texture, Vector4 textureBorder, Vector4 border)
    {
        // Borders wider than the rectangle shrink together so the corners still meet.
        var fitX = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        // With a width of 20 and borders of 16 + 16, fitX is 0.625 and both become 10. The smaller
        // factor applies to both axes, so corners keep their proportions.
        var fitY = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        var fit = MathF.Min(fitX, fitY);
        border *= fit;
        Span<float> xs = [rect.X, rect.X + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y, rect.YMax - border.W, rect.YMax];
        var tw = Math.Max(1, texture.Width);
        var th = Math.Max(1, texture.Height);
        Span<float> us = [0f, textureBorder.X / tw, 1f - textureBorder.Z / tw, 1f];
        // Rows go upward, so v falls from 1 to 0; border Y is the bottom edge and W the top. A 34
        // pixel texture with 16 pixel borders is cut at 18/34 and 16/34.
        Span<float> vs = [1f, 1f - textureBorder.Y / th, textureBorder.W / th, 0f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Quad(item.LocalToScreen, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]), item.Color, texture);
            }
        }
    }

    private void DrawFilled(Image image, in UiDrawItem item, UI.Rect rect, RlTexture texture)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
            return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                var fromRight = image.FillOrigin == 1;
                // Keeps the texture in place instead of squeezing it: a quarter filled from the
                // right of a 100 wide rectangle covers its last 25 units with u from 0.75 to 1.
                var x0 = fromRight ? rect.XMax - w : rect.X;
                var u0 = fromRight ? 1f - amount : 0f;
                Quad(item.LocalToScreen, new Vector2(x0, rect.Y), new Vector2(x0 + w, rect.YMax),
                    new Vector2(u0, 0f), new Vector2(u0 + amount, 1f), item.Color, texture);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                var fromTop = image.FillOrigin == 1;
                var y0 = fromTop ? rect.YMax - h : rect.Y;
                // The top of the rectangle is v 0, so a quarter filled from the bottom shows v
                // 0.75 to 1.
                var vTop = fromTop ? 0f : 1f - amount;
                Quad(item.LocalToScreen, new Vector2(rect.X, y0), new Vector2(rect.XMax, y0 + h),
                    new Vector2(0f, vTop), new Vector2(1f, vTop + amount), item.Color, texture);
                break;
            default:
                DrawRadial(image, item, rect, texture, amount);
                break;
        }
    }

    private void DrawRadial(Image image, in UiDrawItem item, UI.Rect rect, RlTexture texture, float amount)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        // Origins 0 to 3 start at the bottom, right, top and left; the mask wraps other values
        // into that range. With y up, a growing angle turns counter-clockwise, hence the negative
        // sweep for clockwise.
        var start = (image.FillOrigin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        var sweep = amount * MathF.PI * 2f * (image.FillClockwise ? -1f : 1f);
        // Scales with the amount to keep the steps near 7.5 degrees: 0.5 gives 24 segments, and
        // 0.01 is raised from 1 to 2.
        var segments = Math.Max(2, (int)MathF.Ceiling(RadialSegments * amount));
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + sweep * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Out from the centre to the rectangle's edge along this direction.
            var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
            // The nearer edge wins; an axis the direction hardly moves along gets a huge distance
            // and drops out. For half sizes 50 and 20 at 45 degrees, the distances are 70.7 and
            // 28.3, so the point lies 20 right and 20 up.
            var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
            var point = centre + direction * MathF.Min(tx, ty);
            _fanPoints[i] = point;
            _fanUvs[i] = new Vector2((point.X - rect.X) / rect.Width, 1f - (point.Y - rect.Y) / rect.Height);
        }
        Fan(item.LocalToScreen, centre, new Vector2(0.5f, 0.5f), _fanPoints.AsSpan(0, segments + 1),
            _fanUvs.AsSpan(0, segments + 1), item.Color, texture);
    }

    /// <summary>
    /// Largest centred rectangle of that width-to-height ratio: 200 × 100 with aspect 1 becomes 100
    /// × 100, moved right by 50. The aspect must be above zero, which DrawImage checks through the
    /// sprite's size.
    /// </summary>
    private static UI.Rect FitAspect(UI.Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new UI.Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new UI.Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
