namespace game_core;

/// <summary>
/// The keys and pad buttons of the six driving controls, as the player chose them: three keyboard
/// slots and two pad slots a control, stored as their names under "keys_" + the control's name
/// (a slot left empty is "None"). A key may work one slot of one control only, so a choice that
/// would give it a second meaning is refused with a message saying what already has it. Escape,
/// F11 and Backspace keep their own meanings (back, full screen, emptying a slot) and are refused.
/// </summary>
public static class KeyBindings
{
    public const int KeySlots = 3, PadSlots = 2, Slots = KeySlots + PadSlots;

    public const string Throttle = "throttle", Brake = "brake", SteerLeft = "steerLeft", SteerRight = "steerRight", Gear = "gear", Pause = "pause";

    /// <summary>The controls in the order the settings screen lists them, each with its default slots.</summary>
    public static readonly (string Control, Key[] Defaults)[] Controls =
    [
        (Throttle, [Key.Up, Key.W, Key.None, Key.PadRightTrigger, Key.PadA]),
        (Brake, [Key.Down, Key.S, Key.Space, Key.PadLeftTrigger, Key.PadB]),
        (SteerLeft, [Key.Left, Key.A, Key.None, Key.PadLeft, Key.None]),
        (SteerRight, [Key.Right, Key.D, Key.None, Key.PadRight, Key.None]),
        (Gear, [Key.R, Key.Tab, Key.None, Key.PadX, Key.None]),
        (Pause, [Key.P, Key.None, Key.None, Key.PadStart, Key.None]),
    ];

    private static readonly Key[] Reserved = [Key.Escape, Key.F11, Key.Backspace];

    public static string PrefKey(string control) => "keys_" + control;

    /// <summary>The control's five slots, keyboard first; its defaults until the player changes one.</summary>
    public static Key[] Slotted(string control)
    {
        Key[] defaults = DefaultsOf(control);
        string stored = Prefs.GetString(PrefKey(control));
        if (stored.Length == 0) return (Key[])defaults.Clone();
        string[] names = stored.Split(' ');
        var slots = new Key[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // A damaged entry falls back to the default of that slot rather than losing the control.
            if (i >= names.Length || !Enum.TryParse(names[i], out Key key) || !Enum.IsDefined(key) || key.IsPad() != (i >= KeySlots)) key = defaults[i];
            slots[i] = key;
        }
        return slots;
    }

    /// <summary>The keys that work the control now, for the control to listen to.</summary>
    public static Key[] KeysOf(string control) => Slotted(control).Where(k => k != Key.None).ToArray();

    /// <summary>
    /// Puts <paramref name="key"/> in one slot (<see cref="Key.None"/> empties it). Returns null
    /// when done, else the reason it was refused; nothing changes then.
    /// </summary>
    public static string? Bind(string control, int slot, Key key)
    {
        if (slot < 0 || slot >= Slots) return $"there is no slot {slot}";
        Key[] slots = Slotted(control);
        if (key != Key.None)
        {
            if (Array.IndexOf(Reserved, key) >= 0) return Refusal("{0} is kept for {1}", key, ReservedFor(key));
            bool padSlot = slot >= KeySlots;
            if (key.IsPad() && !padSlot) return Refusal("{0} is on the game pad: choose it in a pad box", key);
            if (!key.IsPad() && padSlot) return Refusal("{0} is on the keyboard: choose it in a key box", key);
            if (slots[slot] == key) return null;
            foreach ((string other, _) in Controls)
                if (Array.IndexOf(Slotted(other), key) >= 0) return Refusal("{0} is already used for {1}", key, Title(other));
        }
        slots[slot] = key;
        Prefs.SetString(PrefKey(control), string.Join(' ', slots));
        return null;
    }

    /// <summary>Why a key was refused, in the player's language: the key as it is printed on it, and what has it.</summary>
    private static string Refusal(string reason, Key key, string holder = "") =>
        Strings.Shown(reason).Replace("{0}", Label(key), StringComparison.Ordinal).Replace("{1}", Strings.Shown(holder), StringComparison.Ordinal);

    /// <summary>Every control back to its default keys.</summary>
    public static void RestoreDefaults()
    {
        foreach ((string control, _) in Controls) Prefs.DeleteKey(PrefKey(control));
    }

    /// <summary>
    /// A text with the player's keys in it: "{keys:throttle}" becomes the control's keyboard keys
    /// ("↑ or W"), "{pad:throttle}" its pad buttons ("RT or A"), as they are chosen now.
    /// </summary>
    public static string FillIn(string text)
    {
        if (!text.Contains('{')) return text;
        foreach ((string control, _) in Controls)
        {
            text = text.Replace("{keys:" + control + "}", Describe(control, pad: false));
            text = text.Replace("{pad:" + control + "}", Describe(control, pad: true));
        }
        return text;
    }

    private static string Describe(string control, bool pad)
    {
        var names = new List<string>();
        foreach (Key key in Slotted(control))
            if (key != Key.None && key.IsPad() == pad) names.Add(pad ? Label(key).Replace("Pad ", "") : Label(key));
        return names.Count == 0 ? Label(Key.None) : string.Join(Strings.Shown(" or "), names);
    }

    public static string Title(string control) => control switch
    {
        Throttle => "Throttle",
        Brake => "Brake",
        SteerLeft => "Steer left",
        SteerRight => "Steer right",
        Gear => "Forward / reverse",
        Pause => "Pause",
        _ => control,
    };

    /// <summary>A key as the player knows it.</summary>
    public static string Label(Key key) => key switch
    {
        Key.None => "–",
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        Key.Zero => "0", Key.One => "1", Key.Two => "2", Key.Three => "3", Key.Four => "4",
        Key.Five => "5", Key.Six => "6", Key.Seven => "7", Key.Eight => "8", Key.Nine => "9",
        Key.Kp0 or Key.Kp1 or Key.Kp2 or Key.Kp3 or Key.Kp4 or Key.Kp5 or Key.Kp6 or Key.Kp7 or Key.Kp8 or Key.Kp9 => "Keypad " + (key - Key.Kp0),
        Key.LeftShift => "Left Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl", Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt", Key.RightAlt => "Right Alt",
        Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Semicolon => ";", Key.Apostrophe => "'",
        Key.Minus => "-", Key.Equal => "=", Key.LeftBracket => "[", Key.RightBracket => "]", Key.Backslash => "\\", Key.Grave => "`",
        Key.PageUp => "Page Up", Key.PageDown => "Page Down",
        Key.PadLeft => "Pad ←", Key.PadRight => "Pad →", Key.PadUp => "Pad ↑", Key.PadDown => "Pad ↓",
        Key.PadA => "Pad A", Key.PadB => "Pad B", Key.PadX => "Pad X", Key.PadY => "Pad Y",
        Key.PadLeftTrigger => "Pad LT", Key.PadRightTrigger => "Pad RT",
        Key.PadLeftBumper => "Pad LB", Key.PadRightBumper => "Pad RB", Key.PadStart => "Pad Start",
        _ => key.ToString(),
    };

    private static string ReservedFor(Key key) => key switch
    {
        Key.Escape => "going back",
        Key.F11 => "full screen",
        _ => "emptying a box",
    };

    private static Key[] DefaultsOf(string control)
    {
        foreach ((string name, Key[] defaults) in Controls)
            if (name == control) return defaults;
        Log.Error($"no control '{control}' to bind keys to; the controls are {string.Join(", ", Controls.Select(c => c.Control))}");
        return new Key[Slots];
    }
}
