using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Shows the sprite its scene's dictionary keeps under <see cref="id"/> (a currency, a reward) on the image of its object.</summary>
[ContentType]
public sealed class SpriteFromDictionary : Behaviour
{
    public string id = "";

    [Inject]
    public void Init(SpriteDictionary dictionary)
    {
        if (SceneObject.GetComponent<Image>() is not { } image)
            return;
        if (dictionary.GetById(id) is { } sprite)
            image.Sprite = sprite;
        else
            Runtime.Log.Warning("UI", $"'{SceneObject.Name}': sprite dictionary '{dictionary.Name}' has no sprite '{id}'.");
    }
}
