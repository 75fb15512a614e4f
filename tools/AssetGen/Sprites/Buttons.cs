using SkiaSharp;
using TightSpot.AssetGen.Drawing;

namespace TightSpot.AssetGen.Sprites;

/// <summary>Round icon buttons (140 px on the 1920 × 1080 canvas): a flat face on a darker lip with a soft shadow.</summary>
public static class Buttons
{
    public const int Size = 140;

    public static IEnumerable<Sprite> All()
    {
        yield return Round("btn_pause", Palette.Blue, Palette.BlueDeep, Icons.Pause);
        yield return Round("btn_play", Palette.Green, Palette.GreenDeep, Icons.Play);
        yield return Round("btn_retry", Palette.Orange, Palette.OrangeDeep, Icons.Retry);
        yield return Round("btn_next", Palette.Green, Palette.GreenDeep, Icons.Next);
        yield return Round("btn_menu", Palette.Blue, Palette.BlueDeep, Icons.Grid);
        yield return Round("btn_music_on", Palette.Teal, Palette.TealDeep, Icons.Note);
        yield return Round("btn_music_off", Palette.Grey, Palette.GreyDeep, Icons.MusicOff);
        yield return Round("btn_sound_on", Palette.Teal, Palette.TealDeep, Icons.SoundOn);
        yield return Round("btn_sound_off", Palette.Grey, Palette.GreyDeep, Icons.SoundOff);
        yield return Round("btn_sensor_on", Palette.Teal, Palette.TealDeep, Icons.Sensor);
        yield return Round("btn_sensor_off", Palette.Grey, Palette.GreyDeep, Icons.SensorOff);
        yield return Round("btn_share_facebook", new SKColor(0x2D, 0x6C, 0xDF), new SKColor(0x1A, 0x46, 0x9C), Icons.LetterF);
        yield return Round("btn_share_twitter", Palette.Sky, Palette.SkyDeep, Icons.Share);
        yield return Round("btn_settings", Palette.GreyDeep.Lighten(0.1f), Palette.Ink, Icons.Gear);
        yield return Round("btn_shop", Palette.Purple, Palette.PurpleDeep, Icons.Cart);
        yield return Round("btn_credits", Palette.Blue, Palette.BlueDeep, Icons.Info);
        yield return Round("btn_privacy", Palette.Teal, Palette.TealDeep, Icons.Shield);
        yield return new Sprite("btn_age_rating", Size, Size, AgeRating);
        yield return Round("btn_quit", Palette.Red, Palette.RedDeep, Icons.Power);
        yield return Round("btn_close", Palette.Red, Palette.RedDeep, Icons.Close);
        yield return Round("btn_skip", Palette.InkSoft.Lighten(0.1f), Palette.Ink, Icons.Skip);
        yield return Round("btn_back", Palette.Blue, Palette.BlueDeep, Icons.Back);
        yield return Round("btn_hint", Palette.Gold, Palette.GoldDeep, Icons.Info);
        yield return Round("arrow_left", Palette.Orange, Palette.OrangeDeep, Icons.ChevronLeft, 120);
        yield return Round("arrow_right", Palette.Orange, Palette.OrangeDeep, Icons.ChevronRight, 120);
    }

    public static Sprite Round(string name, SKColor face, SKColor lip, Icons.Glyph glyph, int size = Size) =>
        new(name, size, size, c => DrawRound(c, size, face, lip, glyph));

    public static void DrawRound(SKCanvas canvas, float size, SKColor face, SKColor lip, Icons.Glyph glyph)
    {
        float k = size / Size;
        canvas.Save();
        canvas.Scale(k);
        float cx = 70, r = 60, faceY = 64;
        using var facePath = Draw.Circle(cx, faceY, r);
        Draw.Raised(canvas, facePath, 7, face.Lighten(0.12f), face, lip);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.25f), 3);
        canvas.DrawCircle(cx, faceY, r - 2.5f, rim);
        Glyph(canvas, glyph, cx, faceY, 0.84f, lip);
        canvas.Restore();
    }

    /// <summary>Draws a glyph centred on (cx, cy) at <paramref name="scale"/> of its 100 px box, white over a soft drop.</summary>
    public static void Glyph(SKCanvas canvas, Icons.Glyph glyph, float cx, float cy, float scale, SKColor shadow)
    {
        foreach (var (dy, colour) in new[] { (3f, shadow.Darken(0.25f).Alpha(0.55f)), (0f, SKColors.White) })
        {
            canvas.Save();
            canvas.Translate(cx - 50 * scale, cy - 50 * scale + dy);
            canvas.Scale(scale);
            canvas.SaveLayer();
            glyph(canvas, colour);
            canvas.Restore();
            canvas.Restore();
        }
    }

    private static void AgeRating(SKCanvas canvas)
    {
        var face = new SKColor(0x22, 0x9E, 0xD9);
        var lip = new SKColor(0x10, 0x6B, 0x9E);
        using var facePath = Draw.RoundRect(10, 4, 120, 120, 28);
        Draw.Raised(canvas, facePath, 7, face.Lighten(0.12f), face, lip);
        using var rim = Draw.Stroke(SKColors.White.Alpha(0.9f), 4);
        canvas.DrawRoundRect(SKRect.Create(18, 12, 104, 104), 21, 21, rim);
        // The age is a text of the menu, drawn by the game over the empty face, so the badge and the
        // age-rating notice are kept in one place each and can be checked together. The badge
        // carries no words: the caption under it says what it is, in the player's language.
    }
}
