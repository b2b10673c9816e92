/*
 * Swaps the materials of the preview's model so that a locked skin appears as a silhouette. The
 * inherited Skin setter calls ModelLeaving before the preview changes and ModelArrived after it,
 * refilling two parallel lists. SetState then recolours or restores those renderers, so the skin
 * must be assigned before its state.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// A shop item that always shows its skin's model: a locked skin as a silhouette in <see cref="lockedMaterial"/>, an
/// owned one in its own materials.
/// </summary>
[ContentType]
public sealed class ShopItemView3D : ShopItemView
{
    public Material? lockedMaterial;

    [NotCloned]
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>
    /// Entry i is the material _renderers[i] had on arrival, so both lists fill and clear together.
    /// </summary>
    [NotCloned]
    private readonly List<Material?> _defaultMaterials = [];

    public override void SetState(State state)
    {
        if (!IsWorking)
            return;
        ShowPicture(true);
        // Lottery and Active match neither branch, so a highlighted locked skin stays a
        // silhouette.
        if (state == State.Unlocked)
            RestoreMaterials();
        else if (state == State.Locked)
            UseMaterial(lockedMaterial);
        ShowStateArt(state);
        ShowTokens(state);
        if (state == State.Lottery)
            FeelHighlight();
        // Compares with the previous state, so Remember must run last; Locked to Active regains
        // its materials only here.
        if (WasUnlockedNow(state))
        {
            PlayUnlock();
            RestoreMaterials();
        }
        Remember(state);
    }

    /// <summary>A pooled model goes back in its own materials.</summary>
    protected override void ModelLeaving()
    {
        RestoreMaterials();
        _renderers.Clear();
        _defaultMaterials.Clear();
    }

    protected override void ModelArrived()
    {
        if (preview?.Model is not { } model)
            return;
        model.GetComponentsInChildren(_renderers, includeInactive: true);
        for (var i = 0; i < _renderers.Count; i++)
            _defaultMaterials.Add(_renderers[i].SharedMaterial);
    }

    private void UseMaterial(Material? material)
    {
        if (material is null)
            return;
        for (var i = 0; i < _renderers.Count; i++)
            _renderers[i].SharedMaterial = material;
    }

    private void RestoreMaterials()
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            // A renderer destroyed since its capture is skipped.
            if (!_renderers[i].IsDestroyed)
                _renderers[i].SharedMaterial = _defaultMaterials[i];
        }
    }
}
