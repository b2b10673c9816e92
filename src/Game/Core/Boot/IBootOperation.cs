namespace Zestra;

/// <summary>One step of boot, run after the scenes have loaded and before boot is announced done.</summary>
public interface IBootOperation
{
    Task Invoke();
}
