using System.Numerics;
using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>
/// A keyframed clip from content/animations: position and rotation tracks, each a list of keys
/// (time in seconds, value) interpolated linearly, played once or looping. Values are offsets
/// from the pose the object has when the clip starts, in that pose's own axes, so one clip serves
/// an object wherever and however it stands:
/// <code>
/// { "loop": false,
///   "position": [ { "time": 0, "value": [0, 0] }, { "time": 3, "value": [8, 0] } ],
///   "rotation": [ { "time": 2, "value": 0 }, { "time": 3, "value": 45 } ] }
/// </code>
/// Before its first key a track holds the first value; after its last, the last. The clip lasts
/// until the latest key of either track.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly Key<Vector2>[] _position;
    private readonly Key<float>[] _rotation;

    private AnimationClip(string name, string file, bool loop, Key<Vector2>[] position, Key<float>[] rotation) : base(name, file)
    {
        Loop = loop;
        _position = position;
        _rotation = rotation;
        float length = 0f;
        if (position.Length > 0) length = position[^1].Time;
        if (rotation.Length > 0) length = MathF.Max(length, rotation[^1].Time);
        Length = length;
    }

    public bool Loop { get; }

    /// <summary>Seconds from the start to the last key.</summary>
    public float Length { get; }

    public bool HasPosition => _position.Length > 0;
    public bool HasRotation => _rotation.Length > 0;

    public Vector2 PositionAt(float time) => Sample(_position, time, Vector2.Lerp);

    public float RotationAt(float time) => Sample(_rotation, time, float.Lerp);

    internal static AnimationClip Load(string name, string file)
    {
        JsonElement root = ContentJson.Parse(file);
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", "", "expected an object with \"position\" and/or \"rotation\" tracks");
        bool loop = false;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (p.Name is not ("loop" or "position" or "rotation")) throw new ContentException(file, "", p.Name, "unknown key; expected loop, position or rotation");
            if (p.Name == "loop")
                loop = p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? p.Value.GetBoolean() : throw new ContentException(file, "", "loop", "expected true or false");
        }
        Key<Vector2>[] position = Track<Vector2>(root, file, "position", v =>
            v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && Number(v[0]) is float x && Number(v[1]) is float y ? new Vector2(x, y) : null);
        Key<float>[] rotation = Track<float>(root, file, "rotation", Number);
        return new AnimationClip(name, file, loop, position, rotation);
    }

    private static Key<T>[] Track<T>(JsonElement root, string file, string name, Func<JsonElement, T?> read) where T : struct
    {
        if (!root.TryGetProperty(name, out JsonElement list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new ContentException(file, "", name, "expected a list of keys");
        var keys = new Key<T>[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement k in list.EnumerateArray())
        {
            string field = $"{name}[{i}]";
            if (k.ValueKind != JsonValueKind.Object || !k.TryGetProperty("time", out JsonElement t) || Number(t) is not float time
                || !k.TryGetProperty("value", out JsonElement v))
                throw new ContentException(file, "", field, "expected { \"time\": seconds, \"value\": ... }");
            if (time < 0f || (i > 0 && time < keys[i - 1].Time)) throw new ContentException(file, "", field, "key times must start at 0 or later and never go back");
            T value = read(v) ?? throw new ContentException(file, "", field, name == "position" ? "expected a value [x, y]" : "expected a value in degrees");
            keys[i++] = new Key<T>(time, value);
        }
        return keys;
    }

    /// <summary>A number a float holds; none for anything else, 1e39 and 1e999 included.</summary>
    private static float? Number(JsonElement v) => v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : null;

    private static T Sample<T>(Key<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) return default!;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            float span = keys[i].Time - keys[i - 1].Time;
            return span <= 0f ? keys[i].Value : lerp(keys[i - 1].Value, keys[i].Value, (time - keys[i - 1].Time) / span);
        }
        return keys[^1].Value;
    }

    private readonly record struct Key<T>(float Time, T Value);
}
