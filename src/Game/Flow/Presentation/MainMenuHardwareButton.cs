using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Zestra.Common;
using Zestra.Common.GUI;
using Window = Zestra.Common.GUI.Window;

namespace Zestra.UI;

/// <summary>
/// The back key on the main menu: it asks whether to quit; "YES" quits the normal way, so the game is saved. The question
/// goes with the menu: a round started from elsewhere (the console) does not begin under it.
/// </summary>
[ContentType]
public sealed class MainMenuHardwareButton : HardwareButton
{
    [NotCloned]
    private IModalService? _modalService;

    [NotCloned]
    private LocalizationService? _localization;

    [NotCloned]
    private ModalWindowParams? _question;

    [Inject]
    public void Init(IModalService modalService, LocalizationService localization)
    {
        _modalService = modalService;
        _localization = localization;
    }

    protected override void Clicked()
    {
        _question = QuitQuestion();
        _modalService?.ShowModal(_question);
    }

    protected override void Started() => Window?.Closed.Add(OnMenuClosed);

    protected override void Destroyed()
    {
        Window?.Closed.Remove(OnMenuClosed);
        base.Destroyed();
    }

    private void OnMenuClosed(Window menu)
    {
        if (_question is not null && _modalService is ModalService { Requests: [.., var top] } && ReferenceEquals(top, _question))
            _modalService.CloseLastModal();
        _question = null;
    }

    /// <summary>"QUIT?": "NO" (blue, the back key's) closes it, "YES" (green) quits.</summary>
    internal ModalWindowParams QuitQuestion() => new()
    {
        Header = Text(TextCodes.QuitHeader),
        ContentBottom = Text(TextCodes.QuitContent),
        Buttons =
        [
            new ButtonSetUp(Text(TextCodes.QuitNo), textSize: 15f, isBackButton: true),
            new ButtonSetUp(Text(TextCodes.QuitYes), Runtime.Application.RequestQuit, textSize: 15f),
        ],
    };

    private string Text(string code) => _localization?.GetLocalizedText(code) ?? code;
}
