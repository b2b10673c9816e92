namespace Zestra.Common;

/// <summary>Plays a haptic feedback, unless the player switched haptics off.</summary>
public interface IHapticFeedbackService
{
    void Haptic(HapticFeedbcakType type);
}
