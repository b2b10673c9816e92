namespace Zestra;

/// <summary>Rewarded adverts: whether one is ready, and showing one with a callback that says whether it paid out.</summary>
public interface IAdService
{
    bool IsRewardedAvailable();

    /// <summary>Shows a rewarded advert for <paramref name="placement"/>; <paramref name="callback"/> hears whether the reward is earned.</summary>
    void ShowRewarded(string placement, Action<bool> callback);
}
