namespace TightSpot.Bench;

/// <summary>
/// Times of our frames and the baseline's, taken in turn, one of each per pair, so that both meet
/// the same machine. Reports the medians of each and the median of the per-pair ratios.
/// </summary>
internal sealed class PairedFrames(int count)
{
    private readonly double[] _ours = new double[count], _baseline = new double[count];
    private int _count;

    public void Add(double ours, double baseline)
    {
        _ours[_count] = ours;
        _baseline[_count] = baseline;
        _count++;
    }

    public BenchResult Result(string bench, double scale, string unit, double bytesPerFrame)
    {
        var ratios = new double[_count];
        for (int i = 0; i < _count; i++) ratios[i] = _ours[i] / _baseline[i];
        return new BenchResult(bench, Median(_ours) * scale, Median(_baseline) * scale, unit, bytesPerFrame, Median(ratios));
    }

    private double Median(double[] values)
    {
        double[] sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[_count / 2];
    }
}
