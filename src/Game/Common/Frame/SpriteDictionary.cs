using Marbles.Engine.Content;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Sprites by id, so views can pick a picture by a name they read from data (a currency, a reward).</summary>
[ContentType]
public sealed class SpriteDictionary : ConfigAsset
{
    [ContentField]
    private readonly List<Entry> _list = [];

    /// <summary>The sprite of the first entry with exactly this id, or none.</summary>
    public Sprite? GetById(string id)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            if (string.Equals(_list[i].id, id, StringComparison.Ordinal))
                return _list[i].sprite;
        }
        return null;
    }

    public sealed class Entry
    {
        public string id = "";

        public Sprite? sprite;
    }
}
