/*
 * Carries the place of a content error both as separate properties and as one composed message.
 * Callers pass an empty object path or field when it does not apply.
 */
namespace TightSpot.Platform;

/// <summary>A content file that cannot be loaded, naming the file, the object path and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string objectPath, string field, string problem)
        : base(Format(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string Field { get; }
    public string Problem { get; }

    /// <summary>
    /// Empty parts are left out: with no object path the result reads "build.json, field 'layers':
    /// expected a list of names".
    /// </summary>
    private static string Format(string file, string objectPath, string field, string problem)
    {
        string where = Path.GetFileName(file);
        if (objectPath.Length > 0) where += $", object '{objectPath}'";
        if (field.Length > 0) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
