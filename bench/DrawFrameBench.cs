using System.Numerics;
using System.Text;
using Raylib_cs;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Bench;

/// <summary>Turns every sprite of the scene a little each frame, from one update, as the moving variant's work.</summary>
public sealed class BenchTurner : Behaviour
{
    public const float Step = 0.5f;
    private readonly List<SpriteRenderer> _sprites = new();

    protected internal override void OnStart() => SceneObject.FindAll(_sprites);

    protected internal override void OnUpdate()
    {
        for (int i = 0; i < _sprites.Count; i++) _sprites[i].Transform.LocalRotation += Step;
    }
}

/// <summary>
/// One frame of 500 sprites over 5 textures and a canvas of 40 texts, drawn in a real window, against
/// a hand-written loop that draws the same quads and texts (replayed from one recorded frame) straight
/// through the library. Both count the main thread's CPU time up to the batch's flush and swap, which
/// are the driver's; the engine's figure covers the whole frame (hooks, layout, sorting, drawing).
/// In the moving variant every sprite turns each frame: the engine from one update, the hand-written
/// loop by changing its angles, so the engine's work of following moved objects is in the figure.
/// </summary>
internal static unsafe class DrawFrameBench
{
    private const int Sprites = 500, Textures = 5, Texts = 40;
    private const int Warmup = 600, Frames = 1000;

    public static BenchResult? Still() => Run(moving: false);

    public static BenchResult? Moving() => Run(moving: true);

    private static BenchResult? Run(bool moving)
    {
        string bench = moving ? "draw-frame-moving" : "draw-frame";
        if (!DisplayCheck.Available(out string reason))
        {
            Console.WriteLine($"{bench}: skipped ({reason})");
            return null;
        }
        using RaylibWindow window = RaylibWindow.Open(new WindowSettings { Width = 1280, Height = 720, Title = bench }, out string error)
            ?? throw new InvalidOperationException(error);
        using var content = new BenchContent(Scene(moving));
        WriteAssets(content.Root);
        var recorder = new RecordingBackend(window.Renderer);
        using var engine = new Engine(content.Options with { Renderer = recorder, InputSource = window.Input });
        engine.Scenes.Load(0);
        WarmUp.Run(Warmup, () => engine.RunFrame(1f / 60f));

        recorder.Recording = true;
        engine.RunFrame(1f / 60f);
        recorder.Recording = false;
        if (recorder.Quads.Count < Sprites || recorder.Texts.Count < Texts)
            throw new InvalidOperationException($"the engine drew {recorder.Quads.Count} quads and {recorder.Texts.Count} texts");
        using var handWritten = new HandWrittenFrame(recorder, moving ? BenchTurner.Step : 0f);
        WarmUp.Run(Warmup, () => handWritten.Draw());

        // Frames of the two alternate, so that both meet the same machine (the software renderer's
        // threads are busy with the previous frame meanwhile); the median of the per-pair ratios
        // keeps other processes' interruptions out of the figure.
        var frames = new PairedFrames(Frames);
        long allocated = AllThreads.AllocatedBytes();
        for (int i = 0; i < Frames; i++)
        {
            double start = ThreadCpu.Seconds();
            engine.RunFrame(1f / 60f);
            double ours = recorder.EndBegan - start + (ThreadCpu.Seconds() - recorder.EndFinished);
            frames.Add(ours, handWritten.Draw());
        }
        return frames.Result(bench, 1e6, "us/frame", (AllThreads.AllocatedBytes() - allocated) / (double)Frames);
    }

    /// <summary>The recorded frame as a plain loop: rectangles, textures and text bytes prepared beforehand.</summary>
    private sealed class HandWrittenFrame : IDisposable
    {
        private readonly Dictionary<Sprite, Texture2D> _textures = new();
        private readonly Dictionary<int, Font> _fonts = new();
        private readonly Texture2D[] _quadTextures;
        private readonly Rectangle[] _sources, _dests;
        private readonly Vector2[] _origins;
        private readonly float[] _rotations;
        private readonly RlColor[] _tints;
        private readonly Font[] _textFonts;
        private readonly byte[][] _utf8;
        private readonly Vector2[] _positions;
        private readonly float[] _sizes;
        private readonly RlColor[] _colors;

        private readonly float _turn;

        /// <param name="turn">Degrees every quad turns each frame (the moving variant).</param>
        public HandWrittenFrame(RecordingBackend frame, float turn)
        {
            _turn = turn;
            float height = GetScreenHeight();
            int quads = frame.Quads.Count;
            _quadTextures = new Texture2D[quads];
            _sources = new Rectangle[quads];
            _dests = new Rectangle[quads];
            _origins = new Vector2[quads];
            _rotations = new float[quads];
            _tints = new RlColor[quads];
            for (int i = 0; i < quads; i++)
            {
                PreparedQuad q = frame.Quads[i];
                if (q.Sprite != null && !_textures.TryGetValue(q.Sprite, out _quadTextures[i]))
                {
                    Texture2D texture = LoadTexture(q.Sprite.File!);
                    GenTextureMipmaps(ref texture);
                    SetTextureFilter(texture, TextureFilter.Trilinear);
                    _textures[q.Sprite] = _quadTextures[i] = texture;
                }
                // The screen arguments straight from what the engine handed the library.
                _sources[i] = new Rectangle(q.Source.X, q.Source.Y, q.Source.Z, q.Source.W);
                _dests[i] = new Rectangle(q.Destination.X, q.Destination.Y, q.Destination.Z, q.Destination.W);
                _origins[i] = q.Origin;
                _rotations[i] = q.Angle;
                _tints[i] = ColorConvert.ToRaylib(q.Tint);
            }

            int texts = frame.Texts.Count;
            var codePoints = new HashSet<int>(Enumerable.Range(32, 95));
            foreach (var t in frame.Texts) foreach (Rune r in t.Text.EnumerateRunes()) codePoints.Add(r.Value);
            int[] points = codePoints.ToArray();
            _textFonts = new Font[texts];
            _utf8 = new byte[texts][];
            _positions = new Vector2[texts];
            _sizes = new float[texts];
            _colors = new RlColor[texts];
            for (int i = 0; i < texts; i++)
            {
                var t = frame.Texts[i];
                int bucket = FontAtlases.BucketSize(t.Size);
                if (!_fonts.TryGetValue(bucket, out _textFonts[i]))
                {
                    Font font = LoadFontEx(t.Font.File!, bucket, points, points.Length);
                    SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    _fonts[bucket] = _textFonts[i] = font;
                }
                _utf8[i] = Encoding.UTF8.GetBytes(t.Text + "\0");
                _positions[i] = new Vector2(MathF.Round(t.TopLeft.X), MathF.Round(height - t.TopLeft.Y));
                _sizes[i] = t.Size;
                _colors[i] = ColorConvert.ToRaylib(t.Color);
            }
        }

        /// <summary>Draws the frame; returns the CPU seconds outside the flush and swap.</summary>
        public double Draw()
        {
            double start = ThreadCpu.Seconds();
            BeginDrawing();
            ClearBackground(new RlColor(31, 33, 38, 255));
            for (int i = 0; i < _quadTextures.Length; i++)
            {
                _rotations[i] -= _turn;
                if (_quadTextures[i].Id == 0) DrawRectanglePro(_dests[i], _origins[i], _rotations[i], _tints[i]);
                else DrawTexturePro(_quadTextures[i], _sources[i], _dests[i], _origins[i], _rotations[i], _tints[i]);
            }
            for (int i = 0; i < _utf8.Length; i++)
                fixed (byte* text = _utf8[i]) DrawTextEx(_textFonts[i], (sbyte*)text, _positions[i], _sizes[i], 0f, _colors[i]);
            double spent = ThreadCpu.Seconds() - start;
            Rlgl.DrawRenderBatchActive();
            SwapScreenBuffer();
            // A second span after the swap, empty here, as the engine's frame has one: both pay
            // the same four reads of the clock, each a system call.
            double after = ThreadCpu.Seconds();
            return spent + (ThreadCpu.Seconds() - after);
        }

        public void Dispose()
        {
            foreach (Texture2D texture in _textures.Values) UnloadTexture(texture);
            foreach (Font font in _fonts.Values) UnloadFont(font);
        }
    }

    private static string Scene(bool moving)
    {
        var random = new Random(7);
        string turner = moving ? """, { "type": "BenchTurner" }""" : "";
        var objects = new List<string>
        {
            $$"""{ "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "OrthographicSize": 5 }{{turner}} ] }""",
        };
        for (int i = 0; i < Sprites; i++)
        {
            float x = (float)(random.NextDouble() * 17 - 8.5), y = (float)(random.NextDouble() * 9 - 4.5);
            objects.Add($$"""{ "name": "s{{i}}", "position": [{{x:0.00}}, {{y:0.00}}, 0], "rotation": {{random.Next(360)}}, "components": [ { "type": "SpriteRenderer", "Sprite": "t{{i % Textures}}" } ] }""");
        }
        string[] words = ["Score", "得分", "Coins", "金币", "Level", "关卡", "Time", "Best"];
        var texts = new List<string>();
        for (int i = 0; i < Texts; i++)
            texts.Add($$"""
                { "name": "text{{i}}", "components": [
                  { "type": "RectTransform", "AnchoredPosition": [{{i % 5 * 360 - 720}}, {{i / 5 * 120 - 420}}], "SizeDelta": [340, 60] },
                  { "type": "Text", "Value": "{{words[i % words.Length]}} {{i * 137}}", "FontSize": 36 } ] }
                """);
        objects.Add($$"""{ "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [ {{string.Join(",", texts)}} ] }""");
        return $$"""{ "objects": [ {{string.Join(",\n", objects)}} ] }""";
    }

    /// <summary>Five 64 px pictures and the game's UI font.</summary>
    private static void WriteAssets(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        for (int i = 0; i < Textures; i++)
        {
            Raylib_cs.Image image = GenImageChecked(64, 64, 8 + i * 4, 8 + i * 4, new RlColor(60 * i, 200, 255 - 40 * i, 255), new RlColor(20, 20, 20, 255));
            ExportImage(image, Path.Combine(root, "sprites", $"t{i}.png"));
            UnloadImage(image);
        }
        File.Copy(Path.Combine(ContentRoot.Find(), "fonts", "ui.ttf"), Path.Combine(root, "fonts", "ui.ttf"));
    }
}
