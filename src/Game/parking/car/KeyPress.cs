/// <summary>Turns a set of keys into press and release edges: held while any of them is down.</summary>
internal sealed class KeyPress
{
    public enum Edge { None, Down, Up }

    private bool _held;

    public bool Held => _held;

    public Edge Update(Key[] keys)
    {
        bool held = AnyHeld(keys);
        if (held == _held) return Edge.None;
        _held = held;
        return held ? Edge.Down : Edge.Up;
    }

    public static bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }
}
