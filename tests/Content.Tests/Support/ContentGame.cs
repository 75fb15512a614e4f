using System.Numerics;
using TightSpot.Game;

namespace TightSpot.Content.Tests;

/// <summary>
/// The game's own content, headless, started in one scene of its build with a fresh data folder.
/// The run's one setting of its own: the shop's catalogue address points at a web site on
/// 127.0.0.1 serving five products with pictures, so no test reaches the network.
/// </summary>
public sealed class ContentGame : TestRun
{
    /// <param name="beforeStart">Runs on the new engine before the first frame, to store preferences.</param>
    /// <param name="input">Keys, pad and pointer as a test plays them; none by default.</param>
    /// <param name="screen">The window's size in pixels; 1920 × 1080 by default.</param>
    /// <param name="dataDirectory">The data folder, for a run that follows an earlier one; a fresh one by default.</param>
    /// <param name="systemLanguage">The language the system is set to; English by default, whatever the test machine's.</param>
    public ContentGame(string startScene, Action? beforeStart = null, IInputSource? input = null, Vector2? screen = null, string? dataDirectory = null,
        string systemLanguage = "en")
        : this(new TestContent(), new ShopServer(), startScene, input, screen, dataDirectory, systemLanguage) => beforeStart?.Invoke();

    private ContentGame(TestContent data, ShopServer shop, string startScene, IInputSource? input, Vector2? screen, string? dataDirectory, string systemLanguage)
        : base(data.Options(GameAssembly.Reference) with
        {
            ContentRoot = ContentRoot.Find(),
            DataDirectory = dataDirectory ?? data.DataFolder,
            InputSource = input ?? new NoInput(),
            Renderer = new NullRenderBackend(screen),
            SystemLanguage = systemLanguage,
            Settings = new Dictionary<string, string> { [game_shop.ShopController.UrlSetting] = shop.ServeProducts().CatalogueUrl },
        }, startScene, data, shop) { }

    /// <summary>The scenes of the game's build, in build order.</summary>
    public static IReadOnlyList<string> BuildScenes => BuildSettings.Read(ContentRoot.Find()).Scenes;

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

    private int CardsStillLoading()
    {
        var cards = new List<game_shop.ShopLink>();
        Engine.World.FindComponents(cards);
        return cards.Count(c => c.Transform.Find("ProductImageContainer/Image")?.Object.GetComponent<Image>()?.Sprite?.Name == "product_placeholder");
    }
}
