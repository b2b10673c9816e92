using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Opens the window on its object whenever the round's result becomes <see cref="result"/>.</summary>
[ContentType]
public sealed class GameResultWindow : GameFlowWindow, IAnyGameResultListener
{
    public GameResult result;

    protected override void Listen(MetaEntity listener) => listener.AddAnyGameResultListener(this);

    protected override bool HeldElsewhere(MetaContext meta) => meta.gameResultEntity is { } entity && entity.gameResult.value != result;

    public void OnAnyGameResult(MetaEntity entity, GameResult value) => OpenWhen(value == result);
}
