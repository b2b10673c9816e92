using System.Numerics;
using Marbles.Engine.Input;

namespace Zestra;

/// <summary>How the keyboard and the gamepad read as the finger's three gestures: steering, holding and throwing.</summary>
public static class DeviceInput
{
    /// <summary>Held to squeeze: the squeeze key, A, or either trigger past its threshold.</summary>
    public static bool Squeezing(InputState input, KeyBindings keys, DeviceInputConfig config) =>
        keys.IsHeld(input, InputAction.Squeeze)
        || (input.IsGamepadConnected
            && (input.GetGamepadButton(GamepadButton.A)
                || input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= config.triggerSqueeze
                || input.GetGamepadAxis(GamepadAxis.RightTrigger) >= config.triggerSqueeze));

    /// <summary>The left stick's sideways push outside the dead zone, or the pad's arrows, from -1 to 1.</summary>
    public static float StickSteer(InputState input, DeviceInputConfig config)
    {
        if (!input.IsGamepadConnected)
            return 0f;
        var pad = (input.GetGamepadButton(GamepadButton.DPadRight) ? 1f : 0f) - (input.GetGamepadButton(GamepadButton.DPadLeft) ? 1f : 0f);
        if (pad != 0f)
            return pad;
        var x = input.LeftStick.X;
        var dead = Math.Clamp(config.stickDeadZone, 0f, 0.95f);
        return MathF.Abs(x) <= dead ? 0f : MathF.Sign(x) * (MathF.Abs(x) - dead) / (1f - dead);
    }

    /// <summary>A throw of full strength straight ahead, leaning toward the way the player steers (45° at full steer).</summary>
    public static Vector2 ThrowToward(float steer) => Vector2.Normalize(new Vector2(Math.Clamp(steer, -1f, 1f), 1f));
}
