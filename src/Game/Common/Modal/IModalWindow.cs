namespace Zestra.Common.GUI;

/// <summary>The one dialog on screen.</summary>
public interface IModalWindow
{
    void Open(ModalWindowParams settings);

    void Close();
}
