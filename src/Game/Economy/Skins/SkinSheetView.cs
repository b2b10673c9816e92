using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using Zestra.Common;

namespace Zestra;

/// <summary>
/// A sheet of every skin of the catalogue for testers: one cell per skin, in catalogue order, each with a live
/// preview, the skin's name and its rarity and tokens, laid out in rows from the top-left of this object.
/// </summary>
[ContentType]
public sealed class SkinSheetView : Behaviour
{
    /// <summary>One cell: a "Preview" with a <see cref="SkinPreview"/>, a "Name" and a "Detail" label.</summary>
    public ContentTemplate? cell;

    public int columns = 5;

    public Vector2 cellSize = new(200f, 280f);

    public Vector2 spacing = new(10f, 10f);

    /// <summary>Colours of the detail line by rarity: Common, Chest, Epic.</summary>
    public List<Color> rarityColors = [];

    [NotCloned]
    private LocalizationService? _localization;

    [Inject]
    public void Init(SkinService skinService, LocalizationService localization)
    {
        _localization = localization;
        if (cell is null)
            throw new InvalidOperationException($"{nameof(SkinSheetView)} on '{SceneObject.Name}' has no cell template.");
        var skins = skinService.GetSkinsConfig().skins;
        for (var i = 0; i < skins.Count; i++)
            AddCell(skins[i], i);
    }

    private void AddCell(Skin skin, int index)
    {
        var made = Runtime.Instantiate(cell!, Transform);
        made.Name = skin.Name;
        if (made.GetComponent<RectTransform>() is { } rect)
        {
            var column = index % columns;
            var row = index / columns;
            rect.AnchoredPosition = new Vector2(column * (cellSize.X + spacing.X), -row * (cellSize.Y + spacing.Y));
            rect.SizeDelta = cellSize;
        }
        made.Transform.Find("Preview")?.SceneObject.GetComponent<SkinPreview>()?.Show(skin);
        if (made.Transform.Find("Name")?.SceneObject.GetComponent<TextLabel>() is { } name)
            name.Text = skin.Name;
        if (made.Transform.Find("Detail")?.SceneObject.GetComponent<TextLabel>() is { } detail)
        {
            var rarity = _localization!.GetLocalizedText(TextCodes.Rarity(skin.rarity));
            detail.Text = skin.unlockTokens > 1
                ? rarity + " · " + _localization.GetLocalizedTextFormatted(TextCodes.Tokens, skin.unlockTokens)
                : rarity;
            var r = (int)skin.rarity;
            if (r < rarityColors.Count)
                detail.Color = rarityColors[r];
        }
    }
}
