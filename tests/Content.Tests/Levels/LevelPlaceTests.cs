/*
 * Checks the table of places against the scene files, then plays sample levels to see that a place
 * takes effect. The first test only reads JSON text and needs no engine; the others run a level
 * through LevelRun and inspect the live scene. Places drives all three, so moving a level to
 * another place means changing its scene file and this table together.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace TightSpot.Content.Tests.Levels;

/// <summary>
/// Which level is in which place, and what being in a place does to it: the day's pictures the
/// place has its own of are gone from the first frame, and the night travels with the car.
/// </summary>
public sealed partial class LevelPlaceTests
{
    /// <summary>The levels of each place; every other level is on the day car park.</summary>
    private static readonly Dictionary<string, string[]> Places = new()
    {
        ["place_street"] = ["level_7", "level_14", "level_16", "level_19", "level_25", "level_26"],
        ["place_garage"] = ["level_3", "level_10", "level_12", "level_17", "level_39", "level_40"],
        ["place_night"] = ["level_4", "level_8", "level_11", "level_15", "level_31", "level_32", "level_33", "level_34"],
        ["place_snow"] = ["level_2", "level_9", "level_13", "level_18", "level_35", "level_36", "level_37", "level_38"],
    };

    private const int FewestLevelsInAPlace = 4;

    [Fact]
    public void Each_place_holds_the_levels_named_for_it_and_at_least_four()
    {
        // Each place starts with an empty list, so one that no scene names shows up as a list
        // mismatch and not as a missing key.
        var found = Places.Keys.ToDictionary(place => place, _ => new List<string>());
        var day = new List<string>();
        foreach (string level in LevelRun.Levels())
        {
            string file = File.ReadAllText(Path.Combine(ContentRoot.Find(), "scenes", level + ".json"));
            string[] places = PlaceTemplate().Matches(file).Select(m => m.Groups[1].Value).ToArray();
            // Matches are counted, not distinct names, so a scene that names the same place twice
            // fails as well.
            Assert.True(places.Length <= 1, $"{level} is in {string.Join(" and ", places)}");
            if (places.Length == 0) day.Add(level);
            else
            {
                Assert.True(found.ContainsKey(places[0]), $"{level} names {places[0]}, which is no place");
                found[places[0]].Add(level);
            }
        }
        // Both sides are sorted, so order in the table or the build is irrelevant, but one missing
        // or extra level fails.
        foreach (var (place, levels) in Places) Assert.Equal(levels.Order(), found[place].Order());
        // Added only after the comparison, since the table has no entry for it; from here on it
        // must just meet the minimum count.
        found["day car park"] = day;
        foreach (var (place, levels) in found)
            Assert.True(levels.Count >= FewestLevelsInAPlace, $"{place} has {levels.Count} levels: {string.Join(", ", levels)}");
    }

    public static TheoryData<string> FirstLevelOfEachPlace()
    {
        var data = new TheoryData<string>();
        // The first level in each array stands for its place, so reordering an array changes which
        // level is played.
        foreach (string[] levels in Places.Values) data.Add(levels[0]);
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstLevelOfEachPlace))]
    public void A_place_swaps_the_days_pictures_for_its_own_from_the_first_frame(string level)
    {
        using var run = new LevelRun(level);
        run.Session.Step();
        var dressing = SceneObject.FindFirst<PlaceDressing>()!;
        Assert.Equal(dressing.background, Camera.Main!.Background);
        var renderers = new List<SpriteRenderer>();
        SceneObject.FindAll(renderers);
        foreach (SpriteSwap swap in dressing.swaps) Assert.DoesNotContain(renderers, r => r.Sprite == swap.day);
        // Without this, a level that used none of the swapped pictures would pass the check above
        // while showing nothing of its place.
        if (dressing.swaps.Count > 0) Assert.Contains(renderers, r => dressing.swaps.Any(swap => swap.here == r.Sprite));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_night_and_the_headlights_ride_on_the_car()
    {
        using var run = new LevelRun(Places["place_night"][0]);
        run.Session.Step();
        Transform car = SceneObject.Find("car")!.Transform;
        Transform night = SceneObject.Find("night")!.Transform, beams = SceneObject.Find("headlights")!.Transform;
        Vector2 start = car.Position2D;
        while (Vector2.Distance(car.Position2D, start) < 3f && run.Session.Frames < 600) run.Session.Step();

        // The loop above ends either at 3 units travelled or at frame 600; this tells the two
        // apart.
        Assert.True(Vector2.Distance(car.Position2D, start) >= 3f, "the autopilot never moved the car");
        Assert.Equal(car.Position2D.X, night.Position2D.X, 3);
        Assert.Equal(car.Position2D.Y, night.Position2D.Y, 3);
        // The beams stay ahead of the car whichever way it has turned.
        Assert.True(Vector2.Dot(beams.Position2D - car.Position2D, car.Up) > 6f);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Captures the place's name, so "template": "place_snow" yields place_snow. Only lowercase
    /// letters and underscores may follow the prefix; a scene without a match is counted as the day
    /// car park.
    /// </summary>
    [GeneratedRegex("\"template\"\\s*:\\s*\"(place_[a-z]+)\"")]
    private static partial Regex PlaceTemplate();
}
