namespace Zestra.Common;

/// <summary>Something that is not a behaviour but wants a call every frame from whoever drives it.</summary>
public interface IUpdateable
{
    void UpdateCallback();
}
