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
/// loop over an array, frame by frame in turn: the engine's own cost per frame and its garbage.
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
        var plain = new List<Spinner>();
        runner.Engine.RunFrame(frame);
        SceneObject.FindAll(plain);
        Behaviour[] hooks = plain.ToArray();
        WarmUp.Run(200, () =>
        {
            runner.Engine.RunFrame(frame);
            PlainFrame(hooks);
        });

        var frames = new PairedFrames(Frames);
        long before = AllThreads.AllocatedBytes();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runner.Engine.RunFrame(frame);
            long middle = Stopwatch.GetTimestamp();
            PlainFrame(hooks);
            frames.Add(middle - start, Stopwatch.GetTimestamp() - middle);
        }
        double bytesPerFrame = (AllThreads.AllocatedBytes() - before) / (double)Frames;
        return frames.Result("engine-frame", 1e6 / Stopwatch.Frequency, "us/frame", bytesPerFrame);
    }

    private static void PlainFrame(Behaviour[] hooks)
    {
        for (int i = 0; i < hooks.Length; i++) PlainCalls.Update(hooks[i]);
        for (int i = 0; i < hooks.Length; i++) PlainCalls.FixedUpdate(hooks[i]);
    }
}
