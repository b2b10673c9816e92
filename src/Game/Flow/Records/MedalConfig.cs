using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Tuning of the medals: the share of a level's marbles a won round's score must reach for each.</summary>
[ContentType]
public sealed class MedalConfig : ConfigAsset, IContentValidated
{
    /// <summary>The template whose instances in a level's scene are its marbles (loose and caged alike).</summary>
    public string marbleTemplate = "Marble";

    /// <summary>
    /// Templates of the final field's score pads: on a level with any, each marble can count twice (home, then on a
    /// pad), so the shares are of twice its marbles.
    /// </summary>
    public List<string> scorePadTemplates = [];

    public float bronze = 0.3f;

    public float silver = 0.55f;

    /// <summary>Gold asks for a clean run: nearly every marble of the course brought home.</summary>
    public float gold = 0.8f;

    public void ValidateContent(ContentValidation validation)
    {
        if (!(bronze > 0f && bronze <= silver && silver <= gold && gold <= 2f))
            validation.Error(nameof(gold), $"the shares must rise from bronze to gold, each above 0 and at most 2; got {bronze}, {silver}, {gold}");
        if (string.IsNullOrEmpty(marbleTemplate) || !validation.Library.HasAsset(marbleTemplate))
            validation.Error(nameof(marbleTemplate), $"there is no template named '{marbleTemplate}'");
        foreach (var pad in scorePadTemplates)
        {
            if (string.IsNullOrEmpty(pad) || !validation.Library.HasAsset(pad))
                validation.Error(nameof(scorePadTemplates), $"there is no template named '{pad}'");
        }
    }
}
