namespace Zestra;

/// <summary>The one place that reads and changes the banked amounts of the three currencies.</summary>
public sealed class ResourceService
{
    private readonly Contexts _contexts;

    public ResourceService(Contexts contexts)
    {
        _contexts = contexts;
    }

    private Dictionary<ResourceType, int> Bank => _contexts.meta.storedResources.values;

    public int GetAmount(ResourceType type) => ResourceAmounts.Of(Bank, type);

    public bool HasAmount(ResourceType type, int amount) => GetAmount(type) >= amount;

    public bool HasAmount(Resource worth) => HasAmount(worth.resourceType, worth.amount);

    /// <summary>Changes the bank in place, then replaces the component with the same map so every listener hears of it.</summary>
    public void Add(ResourceType currency, int amount)
    {
        var values = Bank;
        values[currency] = ResourceAmounts.Sum(ResourceAmounts.Of(values, currency), amount);
        _contexts.meta.ReplaceStoredResources(values);
    }

    public void Add(Resource value) => Add(value.resourceType, value.amount);

    /// <summary>Takes an amount away; the bank may go below zero (only <see cref="TryPurchase(ResourceType, int)"/> checks).</summary>
    public void Substract(ResourceType currencyType, int amount) => Add(currencyType, amount == int.MinValue ? int.MaxValue : -amount);

    public void Substract(Resource value) => Substract(value.resourceType, value.amount);

    public bool TryPurchase(Resource resource) => TryPurchase(resource.resourceType, resource.amount);

    /// <summary>Pays <paramref name="amount"/> when the bank holds it; otherwise changes nothing.</summary>
    public bool TryPurchase(ResourceType resType, int amount)
    {
        if (GetAmount(resType) < amount)
            return false;
        Substract(resType, amount);
        return true;
    }
}
