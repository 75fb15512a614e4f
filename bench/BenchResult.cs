using System.Globalization;

namespace TightSpot.Bench;

/// <summary>
/// One benchmark's line: our figure, the baseline's, their ratio and the garbage per frame counted
/// on all threads. A bench that pairs its frames gives the median of the per-frame ratios, which
/// keeps a noisy stretch of the machine out of the comparison; otherwise the ratio is of the figures.
/// </summary>
internal readonly record struct BenchResult(string Bench, double Ours, double Baseline, string Unit, double BytesPerFrame, double? PairedRatio = null)
{
    public double Ratio => PairedRatio ?? (Baseline == 0 ? 0 : Ours / Baseline);

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"bench\": \"{Bench}\", \"ours\": {Ours:0.###}, \"baseline\": {Baseline:0.###}, \"ratio\": {Ratio:0.###}{(PairedRatio is null ? "" : ", \"ratio_of\": \"paired frames\"")}, \"unit\": \"{Unit}\", \"bytes_per_frame\": {BytesPerFrame:0.##}}}");
}
