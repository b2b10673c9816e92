namespace Zestra.Common.GUI;

/// <summary>Shows dialog requests on a stack: the newest is on screen, and closing it shows the one beneath.</summary>
public interface IModalService
{
    void ShowModal(ModalWindowParams modalWindowParams);

    /// <summary>A request with only a header and a text: no pause, no close button, no buttons.</summary>
    void ShowModal(string header, string content);

    /// <summary>Drops every request and hides the dialog.</summary>
    void CloseAllModals();

    /// <summary>Closes the dialog shown; the request beneath, if any, comes back.</summary>
    void CloseLastModal();
}
