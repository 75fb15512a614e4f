using System.Diagnostics;
using TightSpot.Platform;

namespace TightSpot.Bench;

/// <summary>A trivial update and fixed update on each of 1,000 objects.</summary>
public sealed class Spinner : Behaviour
{
    public float angle;

    protected internal override void OnUpdate() => angle += Time.DeltaTime;

    protected internal override void OnFixedUpdate() => angle -= Time.DeltaTime * 0.5f;
}

/// <summary>
/// 1,000 objects stepped for 10,000 frames, against calling the same 2,000 hook methods in a plain
/// loop over an array: the engine's own cost per frame and its garbage.
/// </summary>
internal static class EngineFrameBench
{
    private const int Objects = 1000;
    private const int Frames = 10_000;

    public static BenchResult Run()
    {
        string objects = string.Join(",", Enumerable.Range(0, Objects).Select(i => $$"""{ "name": "o{{i}}", "components": [ { "type": "Spinner" } ] }"""));
        using var content = new BenchContent($$"""{ "objects": [ {{objects}} ] }""");
        using var runner = new HeadlessRunner(content.Options);
        // A frame of 1/50 s runs exactly one fixed step, so both hooks run once per object per frame.
        const float frame = 1f / 50f;
        WarmUp.Run(200, () => runner.Engine.RunFrame(frame));

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) runner.Engine.RunFrame(frame);
        watch.Stop();
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        double oursUs = watch.Elapsed.TotalMicroseconds / Frames;

        var plain = new List<Spinner>();
        SceneObject.FindAll(plain);
        Spinner[] array = plain.ToArray();
        Behaviour[] hooks = array;
        WarmUp.Run(200, () => PlainFrame(hooks));
        watch.Restart();
        for (int f = 0; f < Frames; f++) PlainFrame(hooks);
        watch.Stop();
        double baselineUs = watch.Elapsed.TotalMicroseconds / Frames;
        return new BenchResult("engine-frame", oursUs, baselineUs, "us/frame", bytesPerFrame);
    }

    private static void PlainFrame(Behaviour[] hooks)
    {
        for (int i = 0; i < hooks.Length; i++) PlainCalls.Update(hooks[i]);
        for (int i = 0; i < hooks.Length; i++) PlainCalls.FixedUpdate(hooks[i]);
    }
}
