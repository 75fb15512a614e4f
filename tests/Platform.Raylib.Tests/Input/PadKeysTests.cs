using System.Numerics;
using Raylib_cs;

namespace TightSpot.Platform.Raylib.Tests;

public sealed class PadKeysTests
{
    public static TheoryData<GamepadButton[], Vector2, Vector2, Key[]> Pads => new()
    {
        // At rest: the stick inside half way, the triggers' axes at -1.
        { [], new(0.4f, -0.45f), new(-1f, -1f), [] },
        { [GamepadButton.RightFaceDown, GamepadButton.RightFaceLeft, GamepadButton.MiddleRight], Vector2.Zero, new(-1f, -1f), [Key.PadA, Key.PadX, Key.PadStart] },
        // The stick and the d-pad press the same direction keys.
        { [GamepadButton.LeftFaceLeft], new(0.9f, -0.8f), new(-1f, -1f), [Key.PadLeft, Key.PadRight, Key.PadDown] },
        // A trigger by its axis or by its button.
        { [GamepadButton.LeftTrigger2], Vector2.Zero, new(-1f, 0.7f), [Key.PadLeftTrigger, Key.PadRightTrigger] },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void Pad_buttons_sticks_and_triggers_press_the_pad_keys(GamepadButton[] down, Vector2 stick, Vector2 triggers, Key[] keys)
    {
        var snapshot = new InputSnapshot();

        PadKeys.Sample(snapshot, b => down.Contains(b), stick, triggers);

        Assert.Equal(keys.Order(), snapshot.KeysDown.Order());
    }
}
