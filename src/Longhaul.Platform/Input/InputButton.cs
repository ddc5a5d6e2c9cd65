namespace Longhaul.Platform.Input;

/// <summary>A named button ("Fire2", "VhcShiftUp"): held while any of its keys or gamepad buttons is.</summary>
public sealed class InputButton
{
    public InputButton(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    /// <summary>Key numbers, mouse buttons included (<see cref="KeyCode.Mouse1"/> is the right button).</summary>
    public List<int> Keys { get; } = new();

    public List<GamepadButton> GamepadButtons { get; } = new();

    public InputButton AddKey(int key)
    {
        Keys.Add(key);
        return this;
    }

    public InputButton AddGamepadButton(GamepadButton button)
    {
        GamepadButtons.Add(button);
        return this;
    }

    internal bool IsHeld(InputState input)
    {
        for (int i = 0; i < Keys.Count; i++)
        {
            if (input.GetKey(Keys[i]))
                return true;
        }
        for (int i = 0; i < GamepadButtons.Count; i++)
        {
            for (int pad = 0; pad < InputState.GamepadSlots; pad++)
            {
                if (input.GetGamepad(pad).GetButton(GamepadButtons[i]))
                    return true;
            }
        }
        return false;
    }
}
