namespace TightSpot.AssetGen.Drawing;

/// <summary>Value noise on a lattice that wraps, so textures built from it tile without seams.</summary>
public sealed class Noise
{
    private readonly float[] _lattice;
    private readonly int _cells;

    public Noise(int cells, ulong seed)
    {
        _cells = cells;
        _lattice = new float[cells * cells];
        var rng = new Rng(seed);
        for (int i = 0; i < _lattice.Length; i++)
        {
            _lattice[i] = (float)rng.Signed();
        }
    }

    /// <summary>Smoothly interpolated value in [-1, 1] at (u, v), both in [0, 1) across one period.</summary>
    public float At(float u, float v)
    {
        float x = u * _cells, y = v * _cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Cell(x0, y0), b = Cell(x0 + 1, y0), c = Cell(x0, y0 + 1), d = Cell(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    private float Cell(int x, int y)
    {
        x = ((x % _cells) + _cells) % _cells;
        y = ((y % _cells) + _cells) % _cells;
        return _lattice[y * _cells + x];
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
