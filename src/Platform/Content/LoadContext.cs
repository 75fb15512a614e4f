namespace TightSpot.Platform;

/// <summary>
/// One file being built: where errors point, and the object references waiting for the whole
/// tree to exist. Inside a template, paths are relative to the template's root object.
/// </summary>
internal sealed class LoadContext
{
    private readonly List<PendingReference> _pending;

    public LoadContext(string file, SceneObject? scope, List<PendingReference> pending)
    {
        File = file;
        Scope = scope;
        _pending = pending;
    }

    public string File { get; }

    /// <summary>The template instance that relative paths start from; none at scene level.</summary>
    public SceneObject? Scope { get; set; }

    public ContentException Error(string objectPath, string field, string problem) => new(File, objectPath, field, problem);

    public void DeferReference(string path, Type type, string objectPath, string field, Action<object?> assign) =>
        _pending.Add(new PendingReference(this, path, type, objectPath, field, assign));

    /// <summary>The templates being built around this file, outermost first.</summary>
    public IReadOnlyList<string> Templates { get; private init; } = [];

    public LoadContext ForTemplate(Template template) => new(template.File!, null, _pending) { Templates = [.. Templates, template.Name] };
}

internal sealed record PendingReference(LoadContext Context, string Path, Type Type, string ObjectPath, string Field, Action<object?> Assign);
