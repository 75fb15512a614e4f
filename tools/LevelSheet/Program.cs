using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

// Photographs the first frame of play of every level in the real window, with fixed frame times,
// and lays the pictures out on one sheet, so anyone can see at a glance that the car and the spot
// (or the arrow to it) are in view when play starts.
//
//   dotnet run --project tools/LevelSheet -- <repo-root> [--keep level_2,level_13]
//
// writes docs/levels-first-frame.png, and docs/first-frame-<level>.png for each level kept whole.
// It needs a display (Xvfb will do).

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: LevelSheet <repo-root> [--keep level_a,level_b]");
    return 2;
}
string repo = Path.GetFullPath(args[0]);
string[] keep = args.Length >= 3 && args[1] == "--keep" ? args[2].Split(',') : [];
string content = Path.Combine(repo, "content"), docs = Path.Combine(repo, "docs");
string scratch = Directory.CreateTempSubdirectory("levelsheet-").FullName;
const int Width = 1280, Height = 720;
const float FrameTime = HeadlessRunner.FrameTime;

EngineOptions Options(string data) => new()
{
    ContentRoot = content,
    DataDirectory = data,
    Seed = 1,
    EchoLog = false,
    ComponentAssemblies = [GameAssembly.Reference],
    HostCallbacks = GameAssembly.HostCallbacks,
};

try
{
    string[] levels = BuildSettings.Read(content).Scenes.Where(AutoplaySession.IsLevel).ToArray();
    using RaylibWindow? window = RaylibWindow.Open(new WindowSettings { Width = Width, Height = Height, Title = "Tight Spot: level sheet" }, out string error);
    if (window == null)
    {
        Console.Error.WriteLine(error);
        return 1;
    }
    var shots = new List<string>();
    foreach (string level in levels)
    {
        // The same frames headless first: the frame in which play starts is known before it is drawn.
        int frames = FramesToPlay(level);
        string shot = Path.Combine(scratch, level + ".png");
        using (var engine = new Engine(Options(Path.Combine(scratch, level + "-data")) with { Renderer = window.Renderer }))
        {
            engine.Scenes.LoadFirst(level);
            for (int frame = 1; frame <= frames; frame++)
            {
                window.BeginFrameTime();
                if (frame == frames) window.Renderer.RequestScreenshot(shot);
                engine.RunFrame(FrameTime);
                window.EndFrame();
            }
        }
        if (window.Renderer.ScreenshotSaved != true) throw new IOException($"the picture of {level} could not be saved");
        shots.Add(shot);
        if (keep.Contains(level)) File.Copy(shot, Path.Combine(docs, $"first-frame-{level}.png"), overwrite: true);
        Console.WriteLine($"{level}: frame {frames}");
    }
    string sheet = Path.Combine(docs, "levels-first-frame.png");
    if (!Sheet(levels, shots, sheet)) throw new IOException($"the sheet could not be saved to {sheet}");
    Console.WriteLine(sheet);
    return 0;
}
finally
{
    Directory.Delete(scratch, recursive: true);
}

int FramesToPlay(string level)
{
    string data = Path.Combine(scratch, level + "-count");
    using var runner = new HeadlessRunner(Options(data) with { Renderer = new NullRenderBackend(new System.Numerics.Vector2(Width, Height)) }, level);
    runner.Step();
    GameBehaviour flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>() ?? throw new InvalidOperationException($"{level} has no GameFlow");
    int frames = 1;
    while (flow.fsm?.CurrentStateID != ParkingStateID.game)
    {
        if (++frames > 6000) throw new InvalidOperationException($"{level} never started");
        runner.Step();
    }
    return frames;
}

// Four pictures a row at a third of their size, each with its level's name above it.
static bool Sheet(string[] levels, List<string> shots, string file)
{
    const int Columns = 4, Tile = 3, Gap = 12, Label = 34;
    int w = Width / Tile, h = Height / Tile, rows = (shots.Count + Columns - 1) / Columns;
    Rl.Image sheet = GenImageColor(Columns * (w + Gap) + Gap, rows * (h + Gap + Label) + Gap, new Rl.Color(34, 38, 46, 255));
    for (int i = 0; i < shots.Count; i++)
    {
        Rl.Image picture = LoadImage(shots[i]);
        ImageResize(ref picture, w, h);
        int x = Gap + i % Columns * (w + Gap), y = Gap + i / Columns * (h + Gap + Label);
        ImageDrawText(ref sheet, levels[i].Replace('_', ' '), x, y + 6, 22, new Rl.Color(230, 234, 242, 255));
        ImageDraw(ref sheet, picture, new Rl.Rectangle(0, 0, w, h), new Rl.Rectangle(x, y + Label, w, h), new Rl.Color(255, 255, 255, 255));
        UnloadImage(picture);
    }
    bool saved = ExportImage(sheet, file);
    UnloadImage(sheet);
    return saved;
}
