using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The scenes of the build and the running one. A load replaces the running scene at the start of
/// the next frame; objects kept alive stay. A scene that is missing or does not load is refused
/// with one error line and the running scene goes on; the run's first scene, which has nothing
/// to go on with, is built at once and a failure is thrown to the program.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly HashSet<SceneObject> _keepAlive = new();
    // The templates whose copies are being attached now, outermost first.
    private readonly List<string> _instantiating = new();
    private int _pending = -1;
    // The first scene, built by LoadFirst before the first frame and attached at its start.
    private List<SceneObject>? _built;

    internal SceneManager(Engine engine, BuildSettings build)
    {
        _engine = engine;
        Build = build;
    }

    public BuildSettings Build { get; }

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;

    public int IndexOf(string name)
    {
        for (int i = 0; i < Build.Scenes.Count; i++)
            if (Build.Scenes[i] == name) return i;
        return -1;
    }

    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0) return NotInBuild(name);
        _pending = index;
        _built = null;
        return true;
    }

    public bool Load(int index)
    {
        if (index < 0 || index >= Build.Scenes.Count)
        {
            _engine.Log.Error($"Scene with build index {index} couldn't be loaded because the build has {Build.Scenes.Count} scenes");
            return false;
        }
        _pending = index;
        _built = null;
        return true;
    }

    /// <summary>
    /// Queues the run's first scene: the named one, or the build's first when none is named, the
    /// one place that default is decided. A name the build lacks, or a build with no scenes, throws a
    /// <see cref="ContentException"/>. The scene is built at the start of the next frame, so files it
    /// needs may still be written until then.
    /// </summary>
    public void Start(string? name = null)
    {
        string file = Path.Combine(_engine.Assets.Root, "build.json");
        if (name == null && Build.Scenes.Count == 0) throw new ContentException(file, "", "scenes", "the build lists no scenes");
        int index = name == null ? 0 : IndexOf(name);
        if (index < 0) throw new ContentException(file, "", "scenes", $"there is no scene named '{name}'");
        _pending = index;
        _built = null;
    }

    /// <summary>
    /// <see cref="Start"/>, with the scene built now, so that a scene that cannot be loaded ends the
    /// run before it starts: throws a <see cref="ContentException"/> naming the file, object and field
    /// (or the missing file). The scene starts at the beginning of the next frame.
    /// </summary>
    public void LoadFirst(string? name = null)
    {
        Start(name);
        _built = BuildScene(_pending);
    }

    /// <summary>
    /// Whether the scene would load: in the build, its file there and sound. When not, one error
    /// line says why; nothing changes either way. For callers that must not leave the running scene
    /// for one that then fails.
    /// </summary>
    public bool CanLoad(string name)
    {
        int index = IndexOf(name);
        if (index < 0) return NotInBuild(name);
        try
        {
            BuildScene(index);
            return true;
        }
        catch (ContentException e)
        {
            Refused(name, e);
            return false;
        }
    }

    private bool NotInBuild(string name)
    {
        _engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build");
        return false;
    }

    private void Refused(string name, ContentException e) => _engine.Log.Error($"Scene '{name}' couldn't be loaded: {e.Message}");

    public void KeepAlive(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            _engine.Log.Error($"'{obj.Name}' is not a root object and cannot be kept across scenes");
            return;
        }
        _keepAlive.Add(obj);
    }

    public SceneObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent) =>
        Instantiate(template, obj =>
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        });

    /// <summary>A copy at the top of the scene with the pose stored in the template.</summary>
    public SceneObject Instantiate(Template template) => Instantiate(template, static _ => { });

    /// <summary>
    /// Builds and attaches a copy. A copy whose creation makes another copy of the same template
    /// (a pool of itself) would go on until the stack ran out, so that is a content error.
    /// </summary>
    private SceneObject Instantiate(Template template, Action<SceneObject> place)
    {
        if (_instantiating.Contains(template.Name))
            throw new ContentException(template.File ?? template.Name, "", "",
                $"making a copy of it makes another copy of it: {string.Join(" → ", _instantiating.SkipWhile(t => t != template.Name))} → {template.Name}");
        SceneObject obj = _engine.Loader.BuildTemplate(template, _engine.World);
        place(obj);
        _instantiating.Add(template.Name);
        try { Attach([obj]); }
        finally { _instantiating.RemoveAt(_instantiating.Count - 1); }
        return obj;
    }

    /// <summary>At the very start of a frame: performs the load requested during the previous one, so no frame runs half in each scene; true when a scene came in.</summary>
    internal bool PerformPending()
    {
        if (_pending < 0) return false;
        int index = _pending;
        _pending = -1;
        string name = Build.Scenes[index];
        List<SceneObject>? roots = _built;
        _built = null;
        if (roots == null)
        {
            try { roots = BuildScene(index); }
            catch (ContentException e)
            {
                Refused(name, e);
                return false;
            }
        }
        _keepAlive.RemoveWhere(o => o.IsDestroyed);
        _engine.World.Unload(_keepAlive);
        ActiveSceneName = name;
        ActiveSceneIndex = index;
        Attach(roots);
        return true;
    }

    /// <summary>The scene's objects, detached; a missing, unreadable or unsound file throws a <see cref="ContentException"/>.</summary>
    private List<SceneObject> BuildScene(int index)
    {
        string file = Path.Combine(_engine.Assets.Root, "scenes", Build.Scenes[index] + ".json");
        try
        {
            return _engine.Loader.BuildScene(file, _engine.World);
        }
        catch (IOException e)
        {
            throw new ContentException(file, "", "", File.Exists(file) ? $"cannot be read ({e.Message})" : "the scene file is missing");
        }
    }

    /// <summary>Hands detached trees to the world: all objects exist before the first creation hook runs.</summary>
    private void Attach(List<SceneObject> roots)
    {
        World world = _engine.World;
        foreach (SceneObject root in roots)
        {
            root.Adopt(world);
            root.SetInitialActivation(root.Transform.Parent == null || root.Transform.Parent.Object.ActiveInHierarchy);
        }
        foreach (SceneObject root in roots) ActivateTree(root);
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) _engine.World.Lifecycle.Activate(components[i]);
        for (int i = 0; i < obj.Transform.ChildCount; i++) ActivateTree(obj.Transform.GetChild(i).Object);
    }
}
