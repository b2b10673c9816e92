using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Puts a skin's model on under an object and takes it off again, for the ball and the previews alike.</summary>
public static class SkinModel
{
    /// <summary>A new instance of the model under <paramref name="parent"/>, at its middle, unturned and unscaled, named after the skin.</summary>
    public static SceneObject PutOn(ContentTemplate template, Transform parent, string skinName)
    {
        var model = parent.SceneObject.Runtime.Instantiate(template, parent);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        model.Transform.LocalScale = Vector3.One;
        model.Name = skinName;
        return model;
    }

    /// <summary>Takes a model off; it is hidden at once, since destruction waits for the end of the frame and its successor is drawn this frame.</summary>
    public static void TakeOff(SceneObject? model)
    {
        if (model is not { IsDestroyed: false })
            return;
        model.SetActive(false);
        model.Destroy();
    }
}
