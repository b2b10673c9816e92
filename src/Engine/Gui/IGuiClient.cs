namespace Marbles.Engine.Gui;

/// <summary>Something that draws with the immediate-mode GUI: called once per frame in the GUI pass while registered.</summary>
public interface IGuiClient
{
    /// <summary>Lays out, draws and handles its controls for this frame.</summary>
    void OnGui(ImmediateGui gui);
}
