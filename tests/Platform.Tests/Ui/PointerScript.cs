using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>An input source a test moves by hand: the mouse, fingers and typed characters of the next frame.</summary>
public sealed class PointerScript : IInputSource
{
    public Vector2 Mouse;
    public bool MouseDown;
    public readonly List<(int Id, Vector2 Position)> Touches = new();
    public readonly HashSet<Key> Keys = new();
    public string Typed = "";

    public void Sample(InputSnapshot into)
    {
        into.MousePosition = Mouse;
        into.MouseButtonDown = MouseDown;
        into.Touches.AddRange(Touches);
        foreach (Key k in Keys) into.KeysDown.Add(k);
        foreach (char c in Typed) into.TypedCharacters.Add(c);
        Typed = "";
    }
}
