namespace Zestra;

/// <summary>The game shows no adverts: none is ever reported ready, and asking for one grants its reward at once.</summary>
public sealed class DummyAdService : IAdService
{
    public bool IsRewardedAvailable() => false;

    public void ShowRewarded(string placement, Action<bool> callback) => callback(true);
}
