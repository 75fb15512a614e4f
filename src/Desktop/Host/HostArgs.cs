/*
 * Checks and casts the raw argument array of a host call: String, Int and Object all go through
 * At, which tests the count before it indexes, and turn a null or a value of another type into an
 * ArgumentException.
 */
namespace TightSpot.Desktop.Host;

/// <summary>Reads a host call's arguments; a wrong count or kind is thrown back, and the bridge logs it.</summary>
internal static class HostArgs
{
    public static string String(object?[] args, int index, int count) =>
        At(args, index, count) as string ?? throw Wrong(index, "a string");

    public static int Int(object?[] args, int index, int count) =>
        At(args, index, count) is int value ? value : throw Wrong(index, "an int");

    public static void None(object?[] args)
    {
        if (args.Length != 0) throw new ArgumentException($"expected no arguments, got {args.Length}");
    }

    public static T Object<T>(object?[] args, int index, int count) where T : class =>
        At(args, index, count) as T ?? throw Wrong(index, "an object of this host");

    public static object? At(object?[] args, int index, int count)
    {
        if (args.Length != count) throw new ArgumentException($"expected {count} arguments, got {args.Length}");
        return args[index];
    }

    /// <summary>
    /// Indexes count from 0 but messages from 1, so a bad args[0] reads "argument 1 must be a
    /// string".
    /// </summary>
    private static ArgumentException Wrong(int index, string kind) => new($"argument {index + 1} must be {kind}");
}
