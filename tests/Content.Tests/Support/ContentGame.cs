using System.Numerics;
using TightSpot.Game;

namespace TightSpot.Content.Tests;

/// <summary>
/// The game's own content, headless, started in one scene of its build with a fresh data folder.
/// The run's one setting of its own: the shop's catalogue address points at a web site on
/// 127.0.0.1 serving five products with pictures, so no test reaches the network.
/// </summary>
public sealed class ContentGame : IDisposable
{
    private readonly TempDirectory _root = new();
    private readonly ShopServer _shop = new();

    /// <param name="beforeStart">Runs on the new engine before the first frame, to store preferences.</param>
    /// <param name="input">Keys, pad and pointer as a test plays them; none by default.</param>
    /// <param name="screen">The window's size in pixels; 1920 × 1080 by default.</param>
    public ContentGame(string startScene, Action? beforeStart = null, IInputSource? input = null, Vector2? screen = null)
    {
        _shop.ServeProducts();
        Runner = new HeadlessRunner(new EngineOptions
        {
            ContentRoot = ContentRoot.Find(),
            DataDirectory = _root.File("data"),
            ComponentAssemblies = [GameAssembly.Reference],
            Seed = 1,
            EchoLog = false,
            InputSource = input ?? new NoInput(),
            Renderer = new NullRenderBackend(screen),
            Settings = new Dictionary<string, string> { [game_shop.ShopController.UrlSetting] = _shop.CatalogueUrl },
        }, startScene);
        beforeStart?.Invoke();
    }

    /// <summary>The scenes of the game's build, in build order.</summary>
    public static IReadOnlyList<string> BuildScenes => BuildSettings.Read(ContentRoot.Find()).Scenes;

    public HeadlessRunner Runner { get; }
    public Engine Engine => Runner.Engine;

    public string[] Errors => Engine.Log.Messages(LogLevel.Error);

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>
    /// Two seconds of play, and in the shop until every card shows its downloaded picture: the
    /// downloads run off the main loop, so that wait is bounded by the clock, not by frames.
    /// </summary>
    public void Settle()
    {
        Step(120);
        if (Engine.World.FindFirstComponent<game_shop.ShopController>() == null) return;
        ShopServer.StepUntil(Runner, () => CardsStillLoading() == 0, "the shop's pictures never arrived");
    }

    /// <summary>Every object of the running scene, inactive ones included, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>(Engine.World.Roots.Select(r => r.Transform).Reverse());
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            yield return t.Object;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public void Dispose()
    {
        Runner.Dispose();
        _shop.Dispose();
        _root.Dispose();
    }

    private int CardsStillLoading()
    {
        var cards = new List<game_shop.ShopLink>();
        Engine.World.FindComponents(cards);
        return cards.Count(c => c.Transform.Find("ProductImageContainer/Image")?.Object.GetComponent<Image>()?.Sprite?.Name == "product_placeholder");
    }
}
