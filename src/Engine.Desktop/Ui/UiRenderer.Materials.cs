/*
 * Wraps the ordinary image drawing in a material's shader. The uniforms hold for a whole batch, so
 * the batch is flushed before the shader starts and again before it ends. In between, DrawImage
 * runs unchanged, whatever the image's type.
 */
using System.Numerics;
using Marbles.Engine.UI;
using Raylib_cs;
using EngineMaterial = Marbles.Engine.Rendering.Material;
using Image = Marbles.Engine.UI.Image;

namespace Marbles.Engine.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>An image drawn with its material's shader, fed the material's floats and textures by name.</summary>
    private void DrawWithShader(Image image, EngineMaterial material, in UiDrawItem item)
    {
        // An unknown or uncompilable shader gives no entry, so the image is still drawn, without
        // its effect.
        if (_shaders.Get(material.Shader) is not { } entry)
        {
            DrawImage(image, item);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(entry.Shader);
        for (var i = 0; i < material.FloatCount; i++)
        {
            // A negative location means the shader does not use that name, so a material may carry
            // extra values.
            var location = entry.Location(material.FloatNameAt(i));
            if (location >= 0)
                Raylib.SetShaderValue(entry.Shader, location, material.FloatAt(i), ShaderUniformDataType.Float);
        }
        // Has to follow the first flush, because rlgl forgets extra sampler textures once a batch
        // is drawn.
        for (var i = 0; i < material.TextureCount; i++)
        {
            var location = entry.Location(material.TextureNameAt(i));
            if (location >= 0 && material.TextureAt(i) is { } texture)
                Raylib.SetShaderValueTexture(entry.Shader, location, _textures.ForTexture(texture));
        }
        var sizeLocation = entry.Location("uiSize");
        if (sizeLocation >= 0)
            Raylib.SetShaderValue(entry.Shader, sizeLocation, DrawnSize(item), ShaderUniformDataType.Vec2);
        DrawImage(image, item);
        // The quads are still queued here; leaving shader mode first would lose the pairing with
        // this material's values.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>The size of the item's rectangle where it is drawn (screen units, or canvas units in the world).</summary>
    private static Vector2 DrawnSize(in UiDrawItem item)
    {
        var m = item.LocalToScreen;
        var rect = item.LocalRect;
        // TransformNormal ignores translation, and a length ignores rotation: 100 × 50 at scale 2,
        // turned by 90 degrees, gives 200 × 100.
        var x = Vector2.TransformNormal(new Vector2(rect.Width, 0f), m).Length();
        var y = Vector2.TransformNormal(new Vector2(0f, rect.Height), m).Length();
        return new Vector2(x, y);
    }
}
