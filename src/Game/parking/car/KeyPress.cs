/// <summary>Turns a set of keys into press and release edges: held while any of them is down.</summary>
internal sealed class KeyPress
{
    public enum Edge { None, Down, Up }

    private bool _held;

    public bool Held => _held;

    public Edge Update(Key[] keys)
    {
        bool held = false;
        for (int i = 0; i < keys.Length; i++) held |= Input.GetKey(keys[i]);
        if (held == _held) return Edge.None;
        _held = held;
        return held ? Edge.Down : Edge.Up;
    }
}
