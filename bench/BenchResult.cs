using System.Globalization;

namespace TightSpot.Bench;

/// <summary>One benchmark's line: our figure, the baseline's, their ratio and garbage per frame.</summary>
internal readonly record struct BenchResult(string Bench, double Ours, double Baseline, string Unit, double BytesPerFrame)
{
    public double Ratio => Baseline == 0 ? 0 : Ours / Baseline;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"bench\": \"{Bench}\", \"ours\": {Ours:0.###}, \"baseline\": {Baseline:0.###}, \"ratio\": {Ratio:0.###}, \"unit\": \"{Unit}\", \"bytes_per_frame\": {BytesPerFrame:0.##}}}");
}
