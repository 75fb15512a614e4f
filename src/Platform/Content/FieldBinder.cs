/*
 * Writes JSON values into objects by reflection. Bind looks up each property in the target type's
 * member table, Convert chooses a conversion from the member's declared type, and SetMember stores
 * the result. Lists and records recurse: ConvertList calls Convert for each item, and
 * ConvertRecord creates an object and calls Bind on it, while the field path grows to name the
 * exact spot. Helpers report a bad value with FormatException, which Convert turns into a located
 * content error. Object references are only queued here; their assignments run once the tree is
 * built.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>
/// Sets public fields and settable properties from content values: numbers, strings, booleans,
/// enums, vectors, colours, assets by name, object references by path, arrays, lists and nested
/// records. Member tables are built once per type.
/// </summary>
internal sealed class FieldBinder
{
    /// <summary>
    /// Static, so the tables are shared by all binders, whichever loader owns them. A table is only
    /// read once MembersOf has returned it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> Members = new();

    private readonly AssetStore _assets;
    private readonly ComponentTypes _types;

    public FieldBinder(AssetStore assets, ComponentTypes types)
    {
        _assets = assets;
        _types = types;
    }

    /// <summary>Sets every property of <paramref name="json"/> on <paramref name="target"/> except the reserved keys.</summary>
    public void Bind(object target, JsonElement json, LoadContext ctx, string objectPath, string fieldPrefix, params string[] reserved)
    {
        // Uses the runtime type, so members of a derived class can be set even where the caller
        // holds a base reference.
        Dictionary<string, MemberInfo> members = MembersOf(target.GetType());
        foreach (JsonProperty p in json.EnumerateObject())
        {
            if (Array.IndexOf(reserved, p.Name) >= 0) continue;
            // The path grows by one step per level: "Spawner." plus "waves", then "[1]", then
            // ".delay" gives "Spawner.waves[1].delay".
            string field = fieldPrefix + p.Name;
            if (!members.TryGetValue(p.Name, out MemberInfo? member))
                throw ctx.Error(objectPath, field, $"{target.GetType().Name} has no public field '{p.Name}'");
            Type type = MemberType(member);
            // The callback captures this member and target, so a queued reference can still be
            // stored after Bind has returned.
            object? value = Convert(p.Value, type, ctx, objectPath, field, v => SetMember(member, target, v));
            // For a queued reference this stores null for now; the callback overwrites it during
            // resolving.
            SetMember(member, target, value);
        }
    }

    /// <summary>
    /// Converts a content value. A reference by path cannot be resolved until the whole file is
    /// built, so it yields null now and <paramref name="assignLater"/> is queued on the context.
    /// </summary>
    private object? Convert(JsonElement v, Type type, LoadContext ctx, string objectPath, string field, Action<object?> assignLater)
    {
        // A nullable member takes JSON null directly. Other values are converted as the underlying
        // type, so int? follows the same rules as int.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            type = nullable;
        }
        try
        {
            if (type == typeof(string))
                return v.ValueKind == JsonValueKind.Null ? null : v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong("a string");
            if (type == typeof(bool))
                return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong("true or false");
            // TryGetInt32 fails on fractions and on values out of range, so 2.5 and 2147483648 are
            // both refused instead of being rounded or wrapped.
            if (type == typeof(int))
                return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Wrong("a whole number");
            if (type == typeof(long))
                return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? l : throw Wrong("a whole number");
            if (type == typeof(float))
                return v.ValueKind == JsonValueKind.Number ? ContentJson.Single(v) : throw Wrong("a number");
            if (type == typeof(double))
                return v.ValueKind == JsonValueKind.Number ? ContentJson.Double(v) : throw Wrong("a number");
            if (type.IsEnum) return ConvertEnum(v, type);
            if (type == typeof(Vector2))
            {
                float[] f = Floats(v, 2, 2);
                return new Vector2(f[0], f[1]);
            }
            if (type == typeof(Vector3)) return ReadVector3(v, 0f);
            if (type == typeof(Vector4))
            {
                float[] f = Floats(v, 4, 4);
                return new Vector4(f[0], f[1], f[2], f[3]);
            }
            if (type == typeof(Color)) return ConvertColor(v);
            if (AssetStore.IsAssetType(type))
            {
                // Null clears an asset or object reference, whereas a plain number, boolean, list
                // or record does not accept null.
                if (v.ValueKind == JsonValueKind.Null) return null;
                if (v.ValueKind != JsonValueKind.String) throw Wrong("an asset name");
                try { return _assets.Get(type, v.GetString()!); }
                // A damaged picture or sound refuses the file that names it, like a missing one.
                catch (Exception e) when (e is FileNotFoundException or InvalidDataException) { throw new FormatException(e.Message); }
            }
            if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            {
                if (v.ValueKind == JsonValueKind.Null) return null;
                if (v.ValueKind != JsonValueKind.String) throw Wrong("an object path");
                // The context records the path, the wanted type and the place for error messages.
                // Whether the object exists, and has a fitting component, is checked only when the
                // reference is resolved.
                ctx.DeferReference(v.GetString()!, type, objectPath, field, assignLater);
                return null;
            }
            if (type.IsArray) return ConvertList(v, type.GetElementType()!, ctx, objectPath, field, asArray: true);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return ConvertList(v, type.GetGenericArguments()[0], ctx, objectPath, field, asArray: false);
            // Whatever matched nothing above is treated as a nested record, so a new special type
            // needs its own test before this line.
            return ConvertRecord(v, type, ctx, objectPath, field);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            // The helpers know the value but not its place, so the object path and field are added
            // here. InvalidOperationException is included because JsonElement throws it when a
            // value is read as the wrong kind.
            throw ctx.Error(objectPath, field, e.Message);
        }

        // Captures the value being converted, giving messages such as: expected a whole number,
        // found 2.5.
        FormatException Wrong(string wanted) => new($"expected {wanted}, found {Describe(v)}");
    }

    private object ConvertList(JsonElement v, Type element, LoadContext ctx, string objectPath, string field, bool asArray)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"expected a list, found {Describe(v)}");
        int n = v.GetArrayLength();
        // An array has its full length at once, while a List starts empty with n only as its
        // capacity. Both are handled through IList, which is why the loop below treats them
        // differently.
        IList list = asArray ? Array.CreateInstance(element, n) : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), n)!;
        int index = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            // A fresh variable per iteration. The callback may run long after the loop, and
            // capturing index itself would make it write to the final count instead of its own
            // position.
            int slot = index;
            // Adds a placeholder because a List cannot be assigned at an index it does not yet
            // have. Value types need a default instance, since a null cannot be added to a list of
            // int, for example.
            if (!asArray) list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            object? value = Convert(item, element, ctx, objectPath, $"{field}[{slot}]", late => list[slot] = late);
            list[slot] = value;
            index++;
        }
        return list;
    }

    /// <summary>
    /// Creates a nested object and fills it through Bind. The declared type is used unless "type"
    /// in the JSON names a kind that can be assigned to it.
    /// </summary>
    private object ConvertRecord(JsonElement v, Type type, LoadContext ctx, string objectPath, string field)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object for {type.Name}, found {Describe(v)}");
        Type concrete = type;
        // "type" names the kind only for records without a field of that name; otherwise it is that field.
        bool kindNamed = v.TryGetProperty("type", out JsonElement named) && !MembersOf(type).ContainsKey("type");
        if (kindNamed)
        {
            // A "type" that is not a string makes GetString throw InvalidOperationException, which
            // Convert reports against this field.
            concrete = _types.Resolve(named.GetString() ?? "", out string? problem) ?? throw new FormatException(problem);
            if (!type.IsAssignableFrom(concrete)) throw new FormatException($"{concrete.Name} is not a kind of {type.Name}");
        }
        // Reached when an abstract class or interface is declared and no kind is given, or when
        // the named kind is itself one that cannot be created.
        if (concrete.IsAbstract || concrete.IsInterface)
            throw new FormatException($"{type.Name} needs a \"type\" naming which kind it is");
        // Members declared as components or objects were already read as paths in Convert. This
        // stops one from being named through "type" for a member of a more general type, which
        // would create it outside any object.
        if (typeof(Component).IsAssignableFrom(concrete) || concrete == typeof(SceneObject))
            throw new FormatException($"{concrete.Name} cannot be written inline");
        // Held as object, so a struct is boxed and the reflection writes in Bind change this box,
        // which is then returned.
        object record = Activator.CreateInstance(concrete) ?? throw new FormatException($"{concrete.Name} cannot be created");
        // "type" is skipped only when it chose the kind; otherwise it is bound like any other
        // field.
        if (kindNamed) Bind(record, v, ctx, objectPath, field + ".", "type");
        else Bind(record, v, ctx, objectPath, field + ".");
        return record;
    }

    private static object ConvertEnum(JsonElement v, Type type)
    {
        // TryParse also accepts digits and comma-separated names, so IsDefined is needed as well.
        // With values 0 to 2, the text "7" parses but is refused.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: false, out object? e) && Enum.IsDefined(type, e!))
            return e!;
        // A number is taken without the IsDefined test, so a combination of flags that has no name
        // of its own can be written this way.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return Enum.ToObject(type, i);
        throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Describe(v)}");
    }

    private static Color ConvertColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out Color hex)) return hex;
        if (v.ValueKind == JsonValueKind.Array)
        {
            // Three numbers leave alpha at 1, fully opaque; a fourth sets it.
            float[] f = Floats(v, 3, 4);
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        throw new FormatException($"expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]), found {Describe(v)}");
    }

    /// <summary>A list of two or three numbers; <paramref name="z"/> stands in for a missing third.</summary>
    internal static Vector3 ReadVector3(JsonElement v, float z)
    {
        float[] f = Floats(v, 2, 3);
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : z);
    }

    /// <summary>
    /// Reads a list whose length lies between min and max, both included. The result has the length
    /// of the list, so callers test Length to see whether the optional last number was given.
    /// </summary>
    private static float[] Floats(JsonElement v, int min, int max)
    {
        // The kind is tested before the length because GetArrayLength throws on anything but an
        // array.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            throw new FormatException($"expected a list of {min}{(max > min ? $" to {max}" : "")} numbers, found {Describe(v)}");
        var result = new float[v.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw new FormatException($"expected numbers, found {Describe(item)}");
            result[i++] = ContentJson.Single(item);
        }
        return result;
    }

    /// <summary>
    /// Gives the found value for error messages: numbers and booleans as written in the file,
    /// strings in quotes, but lists and objects only by kind, which keeps messages short.
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static Dictionary<string, MemberInfo> MembersOf(Type type) => Members.GetOrAdd(type, static t =>
    {
        // Ordinal keys make content names case-sensitive, so "Speed" does not match a field called
        // speed.
        var map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        // Readonly fields are left out, so naming one in content is reported as having no such
        // public field.
        foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly) map[f.Name] = f;
        // A property needs a public setter, which includes init setters, and indexers are excluded
        // because they cannot be set without an index. A field already in the map keeps its place
        // over a property of the same name.
        foreach (PropertyInfo p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !map.ContainsKey(p.Name)) map[p.Name] = p;
        return map;
    });

    /// <summary>
    /// The cast holds because MembersOf stores nothing but fields and properties.
    /// </summary>
    private static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    private static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }
}
