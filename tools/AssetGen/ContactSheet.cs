/*
 * Renders five PNG images for checking the sprites by eye: two catalogue pages, a mock level, a
 * mock interface and a full-size close-up. Write runs them in turn, and each builds its own
 * surface, draws on it and encodes a snapshot to disk, so they share no canvas. The catalogue
 * pages walk the whole sprite list, while the other three place sprites by name at hand-set
 * coordinates. Within an image, order matters: backgrounds go first, and later sprites cover
 * earlier ones.
 */
using SkiaSharp;
using TightSpot.AssetGen.Drawing;
using TightSpot.AssetGen.Sprites;

namespace TightSpot.AssetGen;

/// <summary>Every sprite on one page, over mid-grey and over asphalt, to judge the look by eye.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels: a square of 220 for the picture with a 34-pixel caption strip below, so rows repeat
    /// every 254 and a page is 2200 wide.
    /// </summary>
    private const int Cell = 220, Columns = 10, Label = 34;

    /// <summary>
    /// Draw.Font starts out null and has to be set before this call, because the pages and the
    /// interface preview build their fonts from it. Existing images of the same names are
    /// overwritten.
    /// </summary>
    public static void Write(string directory)
    {
        Directory.CreateDirectory(directory);
        Page(Path.Combine(directory, "sheet_grey.png"), c => c.Clear(new SKColor(0x80, 0x80, 0x80)));
        // The background is passed as a callback because Page creates the canvas itself; it runs
        // once, before any sprite is drawn.
        Page(Path.Combine(directory, "sheet_asphalt.png"), c =>
        {
            using var paint = Draw.Fill(SKColors.White);
            paint.Shader = SKShader.CreateImage(Library.Image("asphalt"), SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
            c.DrawPaint(paint);
        });
        WorldPreview(Path.Combine(directory, "world.png"));
        UiPreview(Path.Combine(directory, "ui.png"));
        CloseUp(Path.Combine(directory, "closeup.png"));
    }

    /// <summary>Cars and controls at full size, side by side.</summary>
    private static void CloseUp(string path)
    {
        var info = new SKImageInfo(1900, 900, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(new SKColor(0x80, 0x80, 0x80));
        for (int i = 0; i < 6; i++)
        {
            Library.Place(c, $"car_body_{i}", 110 + i * 215, 230, 0, 1);
        }
        Library.Place(c, "trailer_body", 1420, 230, 0, 1);
        Library.Place(c, "steering_wheel", 200, 680, 0, 1);
        Library.Place(c, "pedal_throttle", 480, 680, 0, 1);
        Library.Place(c, "pedal_brake", 680, 680, 0, 1);
        Library.Place(c, "gear_forward", 880, 680, 0, 1);
        Library.Place(c, "gear_reverse", 1080, 680, 0, 1);
        Library.Place(c, "logo", 1480, 560, 0, 0.45f);
        Library.Place(c, "icon", 1350, 760, 0, 0.6f);
        Library.Place(c, "product_placeholder", 1560, 760, 0, 0.6f);
        Library.Place(c, "basket", 1780, 760, 0, 0.6f);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Menus and the driving HUD on the 1920 × 1080 canvas, nine-slices stretched as the game would.</summary>
    private static void UiPreview(string path)
    {
        var info = new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        // Drawn from the top left corner at its own size, with no stretching to the canvas.
        c.DrawImage(Library.Image("menu_background"), 0, 0, Library.Smooth, null);
        Library.Place(c, "logo", 960, 150, 0, 0.8f);
        Nine(c, "panel", SKRect.Create(560, 270, 800, 560));
        using var font = new SKFont(Draw.Font, 44);
        using var small = new SKFont(Draw.Font, 30);
        using var white = Draw.Fill(SKColors.White);
        using var ink = Draw.Fill(Palette.Ink);
        c.DrawText("选择关卡 Levels", 960, 335, SKTextAlign.Center, font, white);
        for (int i = 0; i < 10; i++)
        {
            // Five cards to a row: i = 7 gives column 2, row 1, so x = 610 + 2 * 142 = 894 and y =
            // 370 + 190 = 560.
            float x = 610 + i % 5 * 142, y = 370 + i / 5 * 190;
            // The last three of the ten cards are locked; they get a padlock and skip the number
            // and stars.
            bool locked = i > 6;
            Nine(c, locked ? "level_button_locked" : "level_button", SKRect.Create(x, y, 130, 150));
            if (locked)
            {
                Library.Place(c, "lock", x + 65, y + 68, 0, 0.7f);
                continue;
            }
            c.DrawText((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x + 65, y + 82, SKTextAlign.Center, font, ink);
            for (int s = 0; s < 3; s++)
            {
                // Lit stars cycle 3, 2, 1 with the card index, so every rating shows up: i = 1
                // lights two and leaves the third unlit.
                Library.Place(c, s < 3 - i % 3 ? "star_small_lit" : "star_small_unlit", x + 30 + s * 35, y + 112, 0, 0.55f);
            }
        }
        Nine(c, "button", SKRect.Create(640, 740, 300, 96));
        c.DrawText("开始 Play", 790, 802, SKTextAlign.Center, small, white);
        Nine(c, "button_secondary", SKRect.Create(980, 740, 300, 96));
        c.DrawText("商店 Shop", 1130, 802, SKTextAlign.Center, small, white);
        string[] round = ["btn_settings", "btn_music_on", "btn_sound_off", "btn_shop", "btn_share_facebook", "btn_share_twitter", "btn_privacy", "btn_age_rating", "btn_quit"];
        for (int i = 0; i < round.Length; i++)
        {
            // Nine buttons 145 apart run from x = 380 to 1540, which centres the row on 960.
            // Adding a name means moving the start left by half a step.
            Library.Place(c, round[i], 380 + i * 145, 960, 0, 0.85f);
        }
        Library.Place(c, "arrow_left", 500, 550, 0, 1);
        Library.Place(c, "arrow_right", 1420, 550, 0, 1);

        // HUD bits in the corners.
        Library.Place(c, "timer_frame", 200, 70, 0, 0.8f);
        c.DrawText("0:42", 230, 86, SKTextAlign.Center, font, white);
        Nine(c, "bar_frame", SKRect.Create(1320, 40, 420, 56));
        // Inset by 6 pixels on the left, top and bottom of the frame. Its 260 pixels fill about
        // 64% of the 408 available inside, to show a partly full bar.
        Nine(c, "bar_fill", SKRect.Create(1326, 46, 260, 44));
        Library.Place(c, "btn_pause", 1840, 68, 0, 0.8f);
        Library.Place(c, "coin", 1290, 68, 0, 0.6f);
        Library.Place(c, "steering_wheel", 220, 820, -25, 0.9f);
        Library.Place(c, "pedal_brake", 1580, 900, 0, 0.9f);
        Library.Place(c, "pedal_throttle", 1760, 900, 0, 0.9f);
        Library.Place(c, "gear_forward", 1580, 640, 0, 0.7f);
        Library.Place(c, "star_lit", 1700, 300, 0, 1);
        Library.Place(c, "star_unlit", 1820, 300, 0, 0.7f);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Stretches the named sprite to dest while its border strips keep their thickness. The name
    /// must match exactly one sprite, otherwise Single throws, and that sprite must have a border.
    /// </summary>
    private static void Nine(SKCanvas c, string name, SKRect dest)
    {
        var sprite = Library.Sprites.Single(s => s.Name == name);
        var b = sprite.Border!;
        // The border is read as left, top, right, bottom. The last two are distances from the far
        // edges, so they are subtracted to get the stretchable middle.
        var centre = new SKRectI(b[0], b[1], sprite.Width - b[2], sprite.Height - b[3]);
        c.DrawImageNinePatch(Library.Image(name), centre, dest, SKFilterMode.Linear, null);
    }

    /// <summary>A small level at 100 px per metre: cars on their wheels and shadows among the obstacles.</summary>
    private static void WorldPreview(string path)
    {
        var info = new SKImageInfo(1600, 900, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        using (var paint = Draw.Fill(SKColors.White))
        {
            paint.Shader = SKShader.CreateImage(Library.Image("asphalt"), SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
            c.DrawPaint(paint);
        }
        using (var paint = Draw.Fill(SKColors.White))
        {
            paint.Shader = SKShader.CreateImage(Library.Image("concrete"), SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
            c.DrawRect(1200, 0, 400, 900, paint);
        }
        for (int i = 0; i < 5; i++)
        {
            // Lines stand 270 apart, and the parked cars and the marked spot sit midway between
            // neighbours: 175 lies between 40 and 310.
            Library.Place(c, "line_white", 40 + i * 270, 280, 0, 1);
            c.Save();
            // The origin moves to the line before scaling, so only its length grows. Scaling a
            // line placed directly at y = 280 would push it down to 1456.
            c.Translate(40 + i * 270, 280);
            c.Scale(1, 5.2f);
            Library.Place(c, "line_white", 0, 0, 0, 1);
            c.Restore();
        }
        Library.Place(c, "parking_spot", 445, 280, 0, 1);
        Car(c, 0, 175, 280, 0);
        Car(c, 4, 715, 285, 180);
        Car(c, 5, 985, 280, 3);
        Car(c, 2, 420, 700, 78);
        // Placed in canvas coordinates near the front of the car above, not attached to it, so
        // moving or turning that car means working out this offset again.
        Library.Place(c, "car_blinker", 420 + 170, 700 - 60, 0, 1);
        Car(c, 1, 900, 680, -100);
        Library.Place(c, "trailer_body", 1100, 700, -100, 1);
        for (int i = 0; i < 5; i++)
        {
            Library.Place(c, "cone", 120 + i * 60, 560, 0, 1);
        }
        Library.Place(c, "barrier", 700, 560, 0, 1);
        for (int i = 0; i < 4; i++)
        {
            Library.Place(c, "wall", 1250, 50 + i * 100, 0, 1);
            Library.Place(c, "kerb", 60 + i * 100, 880, 0, 1);
        }
        Library.Place(c, "pillar", 1450, 150, 0, 1);
        Library.Place(c, "ramp", 1450, 560, 0, 1);
        Library.Place(c, "planter", 1140, 120, 0, 1);
        Library.Place(c, "tree", 130, 780, 0, 0.9f);
        Library.Place(c, "bush", 620, 830, 0, 1);
        Library.Place(c, "arrow_marking", 600, 700, 90, 1);
        Library.Place(c, "skid_mark", 300, 720, 78, 1);
        for (int i = 0; i < 6; i++)
        {
            // Each puff lies 22 pixels further left and 6 lower, trailing away behind the car at
            // (420, 700), and grows from 0.5 to 1.25.
            Library.Place(c, "particle_smoke", 240 - i * 22, 735 + i * 6, 0, 0.5f + i * 0.15f, null);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Draws a car from separate sprites around its own centre. At 0 degrees it faces up the
    /// canvas, and positive angles turn it clockwise because y points down.
    /// </summary>
    private static void Car(SKCanvas c, int style, float x, float y, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        // The shadow offset is in the car's own frame, so it rotates with the car. Shadow, wheels
        // and body are drawn in that order so that the body covers the inner parts of the wheels.
        Library.Place(c, "car_shadow", 4, 8, 0, 1);
        // Wheel centres relative to the car, with a steering angle: the front pair, at negative y,
        // is turned 12 degrees and the rear pair stays straight.
        foreach (var (wx, wy, steer) in new[] { (-80f, -125f, 12f), (80f, -125f, 12f), (-80f, 130f, 0f), (80f, 130f, 0f) })
        {
            Library.Place(c, "car_wheel", wx, wy, steer, 1);
        }
        Library.Place(c, $"car_body_{style}", 0, 0, 0, 1);
        c.Restore();
    }

    /// <summary>
    /// Lays out the sprites in list order, left to right and then down, on a page just tall enough
    /// for them.
    /// </summary>
    private static void Page(string path, Action<SKCanvas> background)
    {
        var sprites = Library.Sprites;
        // Rounds up so that a part-filled last row still gets space: 41 sprites give 50 / 10 = 5
        // rows.
        int rows = (sprites.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(Cell * Columns, (Cell + Label) * rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        background(canvas);
        using var font = new SKFont(Draw.Font, 15);
        using var text = Draw.Fill(SKColors.White);
        using var frame = Draw.Stroke(SKColors.White.Alpha(0.15f), 1);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var image = Library.Image(sprite.Name);
            // Integer division picks the row: sprite 23 lands in column 3, row 2, at x = 660, y =
            // 508.
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            // Shrinks the longer side to at most 204 pixels, leaving 8 on either side, and never
            // enlarges. A 408-pixel image is halved, while a 50-pixel one stays at 50.
            float scale = Math.Min(1f, (Cell - 16f) / Math.Max(image.Width, image.Height));
            float w = image.Width * scale, h = image.Height * scale;
            var dest = SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
            canvas.DrawRect(dest, frame);
            canvas.DrawImage(image, dest, Library.Smooth);
            // The caption gives the image's real size, since the picture above it may have been
            // scaled down.
            canvas.DrawText($"{sprite.Name} {image.Width}x{image.Height}", x + 6, y + Cell + 20, SKTextAlign.Left, font, text);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
