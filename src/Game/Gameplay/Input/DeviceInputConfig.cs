using Marbles.Engine.Content;

namespace Zestra;

/// <summary>Tuning of the keyboard and the gamepad, which steer through the same samples as a drag of the finger.</summary>
[ContentType]
public sealed class DeviceInputConfig : ConfigAsset
{
    /// <summary>Inches per second of finger drag that a held steering key stands for.</summary>
    public float keySteerSpeed = 6f;

    /// <summary>Inches per second of finger drag that the left stick, pushed all the way, stands for.</summary>
    public float stickSteerSpeed = 7f;

    /// <summary>A stick closer to its centre than this counts as at rest.</summary>
    public float stickDeadZone = 0.2f;

    /// <summary>A trigger pressed this far (0 to 1) squeezes.</summary>
    public float triggerSqueeze = 0.4f;

    /// <summary>A flick of the right stick: from rest to at least this far out...</summary>
    public float flickReach = 0.8f;

    /// <summary>...within this many seconds.</summary>
    public float flickSeconds = 0.15f;
}
