/*
 * Mirrors two meta values on the result screen: the picked offer selects which child object is on,
 * and the game result switches the whole view. Init registers both listeners on an entity of its
 * own, which is released when the view is destroyed.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>On the won result: shows the object of the offer just picked, and is itself shown only after a win.</summary>
[ContentType]
public sealed class OffersView : Behaviour, IAnyOfferListener, IAnyGameResultListener
{
    public SceneObject? shopOffer;

    public SceneObject? noAdsOffer;

    public SceneObject? presentOffer;

    public SceneObject? noOffer;

    public SceneObject? chestRoom;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts contexts)
    {
        _listener = contexts.meta.CreateEntity();
        _listener.AddAnyOfferListener(this);
        _listener.AddAnyGameResultListener(this);
        Show(OfferType.None);
    }

    public void Show(OfferType offer)
    {
        // Each object is compared with the same offer, so at most one kind is on; DefenderShop
        // matches none and turns them all off, noOffer included.
        shopOffer?.SetActive(offer == OfferType.Shop);
        noAdsOffer?.SetActive(offer == OfferType.NoAds);
        presentOffer?.SetActive(offer == OfferType.Present);
        noOffer?.SetActive(offer == OfferType.None);
        chestRoom?.SetActive(offer == OfferType.ChestRoom);
    }

    public void OnAnyOffer(MetaEntity entity, OfferType value, int queueIdx) => Show(value);

    public void OnAnyGameResult(MetaEntity entity, GameResult value) => SceneObject.SetActive(value == GameResult.Success);

    protected override void Destroyed() => ListenerEntity.Release(ref _listener);
}
