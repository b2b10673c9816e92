using Marbles.Engine.Content;

namespace Zestra.Common;

/// <summary>An <see cref="UpdateManager"/> that calls its listeners in the late part of the frame instead.</summary>
[ContentType]
public sealed class LateUpdateManager : UpdateManager
{
    protected override void Frame()
    {
    }

    protected override void LateFrame() => CallListeners();
}
