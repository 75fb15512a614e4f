using TightSpot.Bench;

// dotnet run -c Release --project bench -- all | NAME (all runs every bench but the hour-long soak and the advert session)
string which = args.Length > 0 ? args[0] : "all";
// The start-up bench's floor runs as a process of its own.
if (which == StartupBench.BareWindow) return StartupBench.DrawBareWindow();
var benches = new Dictionary<string, Func<BenchResult?>>(StringComparer.Ordinal)
{
    ["engine-frame"] = () => EngineFrameBench.Run(),
    ["level-frame"] = () => LevelFrameBench.Run(),
    ["physics-step"] = () => PhysicsStepBench.Run(),
    // Needs a display: without one it prints a line saying it was skipped.
    ["draw-frame"] = DrawFrameBench.Still,
    ["draw-frame-moving"] = DrawFrameBench.Moving,
    ["startup"] = StartupBench.Run,
    // Needs a display too.
    ["shop-frame"] = ShopFrameBench.Run,
};
// An hour of game time: only when named.
if (which == "soak")
{
    SoakBench.Run();
    return 0;
}
// Thirteen minutes of play, counting adverts: only when named.
if (which == "advert-session")
{
    AdvertSessionBench.Run();
    return 0;
}
// Every level driven once, as a table of pars, times and clearances: only when named.
if (which == "level-table")
{
    LevelTableBench.Run();
    return 0;
}
if (which != "all" && !benches.ContainsKey(which))
{
    Console.Error.WriteLine($"unknown benchmark '{which}'; known: all, {string.Join(", ", benches.Keys)}, soak, advert-session, level-table");
    return 2;
}
foreach ((string name, Func<BenchResult?> run) in benches)
    if ((which == "all" || which == name) && run() is BenchResult result) Console.WriteLine(result.ToJson());
return 0;
