/*
 * Turns parsed JSON into SceneObject trees in two phases: build the objects, then resolve the
 * references between them. BuildScene and BuildTemplate each start a pending list and a
 * LoadContext, and BuildObject recurses through children and, by way of BuildTemplateInstance,
 * through nested templates. FieldBinder fills the component fields and queues object paths on that
 * shared list, since a target may not be built yet. Resolve must therefore run last, when the
 * roots and the scopes of the template instances exist. Content problems are raised through the
 * context, which supplies the file name to go with the object path and field.
 */
using System.Numerics;
using System.Text.Json;

namespace TightSpot.Platform;

/// <summary>
/// Builds object trees from scene and template files. A tree is built detached from the world and
/// handed over only when the whole file is sound, so a broken file leaves nothing half-built.
/// </summary>
public sealed class ContentLoader
{
    /// <summary>
    /// The complete set of keys an object may carry, matched with exact case. BuildObject refuses
    /// anything else, so a misspelt key fails the load instead of being ignored, and a new setting
    /// must be added here as well as read below.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "override"];

    private readonly AssetStore _assets;
    private readonly ComponentTypes _types;
    private readonly FieldBinder _binder;
    /// <summary>
    /// A name's position in this list is its layer number, so reordering the list changes what
    /// layer names in content mean.
    /// </summary>
    private readonly IReadOnlyList<string> _layers;

    public ContentLoader(AssetStore assets, ComponentTypes types, IReadOnlyList<string> layerNames)
    {
        _assets = assets;
        _types = types;
        _layers = layerNames;
        _binder = new FieldBinder(assets, types);
    }

    /// <summary>Builds the root objects of a scene file; <paramref name="world"/> resolves paths to kept-alive objects.</summary>
    internal List<SceneObject> BuildScene(string file, World world)
    {
        JsonElement root = ContentJson.Parse(file);
        var pending = new List<PendingReference>();
        var ctx = new LoadContext(file, null, pending);
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out JsonElement objects) || objects.ValueKind != JsonValueKind.Array)
            throw ctx.Error("", "objects", "a scene file is an object with a list \"objects\"");
        foreach (JsonProperty p in root.EnumerateObject())
            if (p.Name != "objects") throw ctx.Error("", p.Name, "unknown scene setting");
        var roots = new List<SceneObject>();
        // Roots have no parent and an empty parent path, so their error paths begin with their own
        // name.
        foreach (JsonElement o in objects.EnumerateArray()) roots.Add(BuildObject(o, null, ctx, ""));
        // Waits until the last root is built, so a reference may point forward to an object listed
        // later in the file.
        Resolve(pending, roots, world);
        return roots;
    }

    /// <summary>Builds one template instance, detached.</summary>
    internal SceneObject BuildTemplate(Template template, World world)
    {
        var pending = new List<PendingReference>();
        var ctx = new LoadContext(template.File!, null, pending);
        // The context passed here has no enclosing templates, so the cycle check starts from an
        // empty chain. The instance gets its own context and scope inside the call.
        SceneObject obj = BuildTemplateInstance(template, null, ctx, "");
        // The single new object serves as the root list, so paths are tried against this tree
        // before the world.
        Resolve(pending, [obj], world);
        return obj;
    }

    private SceneObject BuildObject(JsonElement json, Transform? parent, LoadContext ctx, string parentPath)
    {
        // The object's own name is not known yet, so this error and the next can only point at the
        // parent.
        if (json.ValueKind != JsonValueKind.Object) throw ctx.Error(parentPath, "", "an object must be a JSON object");
        foreach (JsonProperty p in json.EnumerateObject())
            if (Array.IndexOf(ObjectKeys, p.Name) < 0) throw ctx.Error(parentPath, p.Name, "unknown object setting");

        SceneObject obj;
        string path;
        if (json.TryGetProperty("template", out JsonElement templateName))
        {
            Template template;
            // GetString gives null for a JSON null, which becomes an empty name, and throws
            // InvalidOperationException for other kinds that are not strings. The catches turn
            // that, and a missing template, into errors located in this file.
            try { template = _assets.Get<Template>(templateName.GetString() ?? ""); }
            catch (FileNotFoundException e) { throw ctx.Error(parentPath, "template", e.Message); }
            catch (InvalidOperationException) { throw ctx.Error(parentPath, "template", "expected a template name"); }
            obj = BuildTemplateInstance(template, parent, ctx, parentPath);
            // The rename follows the build, so errors raised inside the template use the
            // template's own root name. For a root "Door" placed under "House" as "FrontDoor",
            // inner errors say "House/Door" and later ones "House/FrontDoor".
            if (json.TryGetProperty("name", out JsonElement n)) obj.Name = String(n, ctx, parentPath, "name");
            path = Join(parentPath, obj.Name);
            // Runs over the values the template already set; a key absent here keeps the
            // template's value.
            ApplyObjectSettings(obj, json, ctx, path);
            // Applied before this object's own components and children are added, so overrides
            // reach only what the template made. They use the outer context: their paths resolve
            // from where the instance is placed, not from the template's root.
            if (json.TryGetProperty("override", out JsonElement overrides)) ApplyOverrides(obj, overrides, ctx, path);
        }
        else
        {
            string name = json.TryGetProperty("name", out JsonElement n) ? String(n, ctx, parentPath, "name") : "object";
            obj = new SceneObject(name, null);
            // The parent is set before position, rotation and scale are read, and those are
            // written as local values.
            obj.Transform.SetParent(parent, keepWorldPose: false);
            path = Join(parentPath, name);
            ApplyObjectSettings(obj, json, ctx, path);
            if (json.TryGetProperty("override", out _)) throw ctx.Error(path, "override", "only a template instance has overrides");
        }
        // For a template instance these two lists add to what the template built; they do not
        // replace it.
        if (json.TryGetProperty("components", out JsonElement components)) AddComponents(obj, components, ctx, path);
        if (json.TryGetProperty("children", out JsonElement children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw ctx.Error(path, "children", "expected a list of objects");
            // The returned child needs no storing: it is already attached through the parent
            // transform passed in.
            foreach (JsonElement c in children.EnumerateArray()) BuildObject(c, obj.Transform, ctx, path);
        }
        return obj;
    }

    /// <summary>
    /// Builds the template's root through BuildObject under a context of its own. The chain of
    /// template names travels in the contexts: with A and B under construction, meeting A again
    /// reports "A → B → A".
    /// </summary>
    private SceneObject BuildTemplateInstance(Template template, Transform? parent, LoadContext outer, string parentPath)
    {
        // A template that holds itself, directly or through others, would be built for ever.
        if (outer.Templates.Contains(template.Name))
            throw outer.Error(parentPath, "template", $"the templates contain each other: {string.Join(" → ", outer.Templates.SkipWhile(t => t != template.Name))} → {template.Name}");
        // The inner context reports errors against the template's file but shares the pending
        // list, so one Resolve call covers the nested references too.
        LoadContext inner = outer.ForTemplate(template);
        // The scope is still null while this runs. That works because a queued reference keeps the
        // context itself and its Scope is read only in Resolve.
        SceneObject obj = BuildObject(template.Root, parent, inner, parentPath);
        // References inside a template are relative to its root; they resolve after the whole file is built.
        inner.Scope = obj;
        return obj;
    }

    /// <summary>
    /// Writes just the settings present in the JSON. It serves both new objects and template
    /// instances, so it must not reset a missing one to a default.
    /// </summary>
    private void ApplyObjectSettings(SceneObject obj, JsonElement json, LoadContext ctx, string path)
    {
        if (json.TryGetProperty("tag", out JsonElement tag)) obj.Tag = String(tag, ctx, path, "tag");
        if (json.TryGetProperty("layer", out JsonElement layer)) obj.Layer = Layer(layer, ctx, path);
        if (json.TryGetProperty("active", out JsonElement active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw ctx.Error(path, "active", "expected true or false");
            obj.SetActiveSelfRaw(active.GetBoolean());
        }
        if (json.TryGetProperty("position", out JsonElement pos)) obj.Transform.LocalPosition = Vector(pos, 0f, ctx, path, "position");
        if (json.TryGetProperty("rotation", out JsonElement rot))
        {
            if (rot.ValueKind != JsonValueKind.Number) throw ctx.Error(path, "rotation", "expected degrees as a number");
            obj.Transform.LocalRotation = Finite(rot, ctx, path, "rotation");
        }
        if (json.TryGetProperty("scale", out JsonElement scale))
        {
            // A single number scales x and y and leaves z at 1: 2 gives (2, 2, 1). A list [2, 3]
            // gives (2, 3, 1), because the missing third entry is taken as 1 here, not 0 as for
            // position.
            if (scale.ValueKind == JsonValueKind.Number)
            {
                float s = Finite(scale, ctx, path, "scale");
                obj.Transform.LocalScale = new Vector3(s, s, 1f);
            }
            else obj.Transform.LocalScale = Vector(scale, 1f, ctx, path, "scale");
        }
    }

    private void AddComponents(SceneObject obj, JsonElement list, LoadContext ctx, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) throw ctx.Error(path, "components", "expected a list of components");
        foreach (JsonElement c in list.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
                throw ctx.Error(path, "components", "a component is an object with a \"type\"");
            Type type = _types.Resolve(typeName.GetString()!, out string? problem) ?? throw ctx.Error(path, "type", problem!);
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw ctx.Error(path, "type", $"{type.Name} is not a component");
            // Reflection needs a parameterless constructor here; values from the file come
            // afterwards, through binding, never through constructor arguments.
            var component = (Component)Activator.CreateInstance(type)!;
            obj.AddComponentRaw(component);
            // Binding follows attachment, so the component already belongs to its object when its
            // property setters run.
            BindComponent(component, c, ctx, path);
        }
    }

    /// <summary>
    /// Shared by new components and overrides. Only fields named in the JSON are written, which is
    /// what lets an override change one value and leave the others.
    /// </summary>
    private void BindComponent(Component component, JsonElement json, LoadContext ctx, string path)
    {
        if (json.TryGetProperty("enabled", out JsonElement enabled))
        {
            if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw ctx.Error(path, "enabled", "expected true or false");
            component.Enabled = enabled.GetBoolean();
        }
        // The prefix makes errors read like "Door.speed". The two reserved keys are skipped by the
        // binder because "type" selects the component and "enabled" was handled above.
        _binder.Bind(component, json, ctx, path, component.GetType().Name + ".", "type", "enabled");
    }

    /// <summary>Overrides of an instance: { "child/path": { "TypeName": { field: value } } }, "" for the instance itself.</summary>
    private void ApplyOverrides(SceneObject instance, JsonElement overrides, LoadContext ctx, string path)
    {
        if (overrides.ValueKind != JsonValueKind.Object) throw ctx.Error(path, "override", "expected { \"child/path\": { \"Type\": { ... } } }");
        foreach (JsonProperty target in overrides.EnumerateObject())
        {
            // An empty name or "." selects the instance itself; other names are looked up below
            // its transform.
            SceneObject? obj = FindRelative(instance, target.Name);
            string targetPath = target.Name is "" or "." ? path : Join(path, target.Name);
            if (obj == null) throw ctx.Error(path, "override", $"the template has no object '{target.Name}'");
            if (target.Value.ValueKind != JsonValueKind.Object) throw ctx.Error(targetPath, "override", "expected { \"Type\": { ... } }");
            foreach (JsonProperty typed in target.Value.EnumerateObject())
            {
                Component? component = FindComponent(obj, typed.Name, ctx, targetPath);
                if (component == null) throw ctx.Error(targetPath, typed.Name, $"the object has no {typed.Name}");
                if (typed.Value.ValueKind != JsonValueKind.Object) throw ctx.Error(targetPath, typed.Name, "expected an object of fields");
                BindComponent(component, typed.Value, ctx, targetPath);
            }
        }
    }

    /// <summary>
    /// Returns the first component that is an instance of the named type, so a base type name also
    /// finds a derived component. With two matches, only the earlier one is reachable.
    /// </summary>
    private Component? FindComponent(SceneObject obj, string typeName, LoadContext ctx, string path)
    {
        Type type = _types.Resolve(typeName, out string? problem) ?? throw ctx.Error(path, typeName, problem!);
        foreach (Component c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>
    /// Runs the queued assignments in the order they were met. A path set by an override was queued
    /// after the template's own for that field, so its assignment comes later and replaces it.
    /// </summary>
    private static void Resolve(List<PendingReference> pending, List<SceneObject> roots, World world)
    {
        foreach (PendingReference r in pending)
        {
            // Only the innermost template's scope is tried. If that fails, the search goes on to
            // the new roots and then the world, so a new object is preferred to an existing one at
            // the same path.
            SceneObject? target = r.Context.Scope != null ? FindRelative(r.Context.Scope, r.Path) : null;
            target ??= World.FindPath(roots, r.Path) ?? world.FindPath(r.Path);
            if (target == null) throw r.Context.Error(r.ObjectPath, r.Field, $"no object at path '{r.Path}'");
            if (r.Type == typeof(SceneObject)) r.Assign(target);
            else if (r.Type == typeof(Transform)) r.Assign(target.Transform);
            else
            {
                // Takes the first component that fits the field's type, derived types included, so
                // the field may be declared as a base class.
                Component? c = target.Components.FirstOrDefault(r.Type.IsInstanceOfType);
                if (c == null) throw r.Context.Error(r.ObjectPath, r.Field, $"'{r.Path}' has no {r.Type.Name}");
                r.Assign(c);
            }
        }
    }

    /// <summary>A path relative to <paramref name="scope"/>; "" or "." is the scope itself.</summary>
    private static SceneObject? FindRelative(SceneObject scope, string path) =>
        path is "" or "." ? scope : scope.Transform.Find(path)?.Object;

    /// <summary>
    /// Accepts a whole number from 0 to 31 or an exact layer name, which yields its index. A number
    /// such as 32 falls through to the error at the end.
    /// </summary>
    private int Layer(JsonElement v, LoadContext ctx, string path)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i is >= 0 and < 32) return i;
        if (v.ValueKind == JsonValueKind.String)
        {
            for (int n = 0; n < _layers.Count; n++)
                if (_layers[n] == v.GetString()) return n;
        }
        throw ctx.Error(path, "layer", $"expected a layer number 0-31 or one of {string.Join(", ", _layers)}");
    }

    private static string String(JsonElement v, LoadContext ctx, string path, string field) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw ctx.Error(path, field, "expected a string");

    /// <summary>
    /// Adds file, object and field to the binder's FormatException, which knows only the value. The
    /// z argument is used when the list has two numbers.
    /// </summary>
    private static Vector3 Vector(JsonElement v, float z, LoadContext ctx, string path, string field)
    {
        try { return FieldBinder.ReadVector3(v, z); }
        catch (FormatException e) { throw ctx.Error(path, field, e.Message); }
    }

    private static float Finite(JsonElement v, LoadContext ctx, string path, string field)
    {
        try { return ContentJson.Single(v); }
        catch (FormatException e) { throw ctx.Error(path, field, e.Message); }
    }

    /// <summary>
    /// An empty parent adds no slash: "" and "Door" give "Door", then "Door" and "Handle" give
    /// "Door/Handle".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
