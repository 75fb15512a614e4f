/*
 * Runs the shop's controller in a test engine and checks what a player would see while a local
 * HTTP server hands out catalogues and pictures. A typical test puts answers on `_server`, builds
 * a scene with `Shop`, steps the engine until a condition holds, then reads the cards through
 * `Texts`, `Picture` and `ActiveChildren`. Downloads finish at no fixed frame, so the waits go by
 * a visible sign, such as the message going off or an error line. Objects are found by path, so
 * the names built in `Shop` and `Card` must match the paths in the tests.
 */
using System.Text;
using System.Text.Json;
using game_shop;

namespace TightSpot.Game.Tests.Shop;

/// <summary>The shop against a real HTTP server on 127.0.0.1: catalogue, cards, pictures, buy links.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Marks a picture that has not been replaced yet. Tests compare with this instance and not
    /// with its size, because a served picture can be 1 pixel wide too.
    /// </summary>
    private static readonly Sprite Placeholder = Sprite.FromPixels("placeholder", 1, 1, [9, 9, 9, 255]);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so answers served in one test
    /// are not seen by another.
    /// </summary>
    private readonly ShopServer _server = new();

    /// <summary>
    /// One test closes the server itself halfway through, so this has to bear being the second
    /// call.
    /// </summary>
    public void Dispose() => _server.Dispose();

    [Fact]
    public void Three_lines_fill_cards_0_to_2_the_header_included_and_pictures_land_in_any_order()
    {
        // Ball's description is a quoted field: the comma inside it does not split, and each
        // doubled quote stands for one, which gives: Round, "white".
        string catalogue = string.Join("\n",
            "name,photo,price,link,description",
            "Ball," + _server.Url("/p/ball.png") + ",9.99,https://shop.example/ball,\"Round, \"\"white\"\"\"",
            "Boots," + _server.Url("/p/boots.png") + ",49,https://shop.example/boots,Studded");
        // `Hold` keeps an answer back until its `TaskCompletionSource` is completed, so the test
        // sets the order in which catalogue and pictures arrive.
        TaskCompletionSource catalogueGate = _server.Hold(ShopServer.CataloguePath, Encoding.UTF8.GetBytes(catalogue));
        TaskCompletionSource ball = _server.Hold("/p/ball.png", PngWriter.Filled(3, 1, 255, 0, 0));
        TaskCompletionSource boots = _server.Hold("/p/boots.png", PngWriter.Filled(5, 2, 0, 0, 255));
        using TestGame game = Shop(_server.CatalogueUrl);

        game.Step(2);
        // The scene starts with the message off. It is on here because the controller shows it
        // while the catalogue is outstanding.
        Assert.True(game.Object("Canvas/shop/message").ActiveSelf);
        catalogueGate.SetResult();
        ShopServer.StepUntil(game.Runner, () => !game.Object("Canvas/shop/message").ActiveSelf);

        Assert.Equal(["name", "", "price", "description"], Texts(game.Engine, 0));
        Assert.Equal(["Ball", "https://shop.example/ball", "9.99", "Round, \"white\""], Texts(game.Engine, 1));
        Assert.Equal(["Boots", "https://shop.example/boots", "49", "Studded"], Texts(game.Engine, 2));
        // Three lines leave cards 3 and 4 without data: they keep the scene's own texts and do not
        // go blank.
        Assert.Equal(["name 3", "", "price 3", "description 3"], Texts(game.Engine, 3));
        Assert.Equal(["name 4", "", "price 4", "description 4"], Texts(game.Engine, 4));
        // The refused link leaves the button's link empty, yet the card's `ShopLink` still holds
        // the raw fields of the header line.
        ShopLink header = game.Component<ShopLink>("Canvas/shop/Product0");
        Assert.Equal(("photo", "link"), (header.ImageSource, header.ProductLink));

        // The later card's picture is let through first. It must land on the card of its own line
        // while card 1 still waits.
        boots.SetResult();
        ShopServer.StepUntil(game.Runner, () => Picture(game.Engine, 2) != Placeholder);
        Assert.Same(Placeholder, Picture(game.Engine, 1));
        ball.SetResult();
        ShopServer.StepUntil(game.Runner, () => Picture(game.Engine, 1) != Placeholder);

        // The two pictures differ in both width and height, so a swap between the cards would show
        // here.
        Assert.Equal((3, 1), (Picture(game.Engine, 1).Width, Picture(game.Engine, 1).Height));
        Assert.Equal((5, 2), (Picture(game.Engine, 2).Width, Picture(game.Engine, 2).Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), Picture(game.Engine, 2).Pivot);
        Assert.Same(Placeholder, Picture(game.Engine, 0));
        // The header's "link" and "photo" are no web addresses: the one is refused, the other not fetched.
        Assert.Equal(
        [
            "buy link refused (only http and https links open): \"link\"",
            "WWW Error: only http and https addresses are allowed",
        ], game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_card_shows_a_capped_part_of_each_long_text_with_an_ellipsis_and_keeps_the_whole()
    {
        // The name's cut falls inside a character outside the basic plane: it must go whole.
        string name = new string('n', ShopLimits.NameChars - 2) + "😀" + new string('x', 500_000);
        // With the description and the name's tail the catalogue comes to a little over 900,000
        // bytes, which stays under the 1,048,576 a download may have.
        string price = new string('9', 300);
        string description = new string('d', 400_000);
        _server.Serve(ShopServer.CataloguePath, Encoding.UTF8.GetBytes($"{name},,{price},https://shop.example/x,{description}\nBall,,9.99"));
        using TestGame game = Shop(_server.CatalogueUrl);

        ShopServer.StepUntil(game.Runner, () => !game.Object("Canvas/shop/message").ActiveSelf);

        string[] shown = Texts(game.Engine, 0);
        // The emoji takes two UTF-16 units. With a limit of 10, eight n's fill units 0 to 7 and
        // the emoji 8 and 9; a cut after nine units would leave half a pair, so the text is eight
        // n's and the ellipsis, one short of the limit.
        Assert.Equal(new string('n', ShopLimits.NameChars - 2) + "…", shown[0]);
        Assert.Equal(new string('9', ShopLimits.PriceChars - 1) + "…", shown[2]);
        Assert.Equal(new string('d', ShopLimits.DescriptionChars - 1) + "…", shown[3]);
        Assert.Equal((name, price, description), (game.Component<ShopLink>("Canvas/shop/Product0").ProductName,
            game.Component<ShopLink>("Canvas/shop/Product0").ProductPrice, game.Component<ShopLink>("Canvas/shop/Product0").ProductDescription));
        Assert.Equal(["Ball", "", "9.99", ""], Texts(game.Engine, 1));
    }

    [Fact]
    public void Short_lines_a_trailing_break_and_a_card_never_enabled()
    {
        // The break at the end opens a fourth, empty line. Cards 0 to 3 therefore each have a
        // line, and card 4 has none.
        _server.Serve(ShopServer.CataloguePath, "Ball,,9.99\nBoots,,49,https://shop.example/boots,Studded\nCap\n"u8.ToArray());
        using TestGame game = Shop(_server.CatalogueUrl, neverEnabled: 1);

        ShopServer.StepUntil(game.Runner, () => !game.Object("Canvas/shop/message").ActiveSelf);

        // Fields the line lacks set no string: the card shows empty text there.
        Assert.Equal(["Ball", "", "9.99", ""], Texts(game.Engine, 0));
        // A missing field stays null in `ShopLink`, although the card shows it as empty text.
        Assert.Null(game.Component<ShopLink>("Canvas/shop/Product0").ProductDescription);
        // The never-enabled card keeps the values but shows none, not even once enabled.
        ShopLink boots = game.Component<ShopLink>("Canvas/shop/Product1");
        Assert.Equal(("Boots", "49", "Studded", "https://shop.example/boots"), (boots.ProductName, boots.ProductPrice, boots.ProductDescription, boots.ProductLink));
        boots.Enabled = true;
        game.Step();
        Assert.Equal(["name 1", "", "price 1", "description 1"], Texts(game.Engine, 1));
        Assert.Equal(["Cap", "", "", ""], Texts(game.Engine, 2));
        // The empty last line fills its card with no strings at all.
        Assert.Equal(["", "", "", ""], Texts(game.Engine, 3));
        Assert.Null(game.Component<ShopLink>("Canvas/shop/Product3").ProductName);
        // No line at all differs from an empty line: card 3 was blanked, while this card keeps its
        // scene texts.
        Assert.Equal(["name 4", "", "price 4", "description 4"], Texts(game.Engine, 4));
        // A line without a link turns the buy button off but is no error, unlike a link that is
        // present and refused.
        Assert.False(game.Component<Button>("Canvas/shop/Product0/ButtonBuy").Interactable);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Each row gives the kind that picks the address, the line expected in the log, and the reason
    /// expected on screen.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "missing", "WWW Error: HTTP 404 Not Found", "The server answered 404: there is no catalogue at the shop's address." },
        { "closed", "WWW Error: Connection refused", "No connection: the shop's server cannot be reached." },
        { "file", "WWW Error: only http and https addresses are allowed", "The shop's address is not a web address." },
        { "too big", "WWW Error: response larger than 1048576 bytes", "The catalogue is larger than the shop accepts." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_with_nothing_saved_leaves_the_logo_and_the_message_saying_why_with_a_retry(string kind, string error, string reason)
    {
        // Nothing is served for cat=none, so that address gets a 404. "too big" falls to the last
        // arm and asks for the catalogue itself.
        string url = kind switch
        {
            "missing" => _server.Url("/test/shop/?format=csv&cat=none"),
            "closed" => ShopServer.ClosedUrl(),
            "file" => "file:///etc/passwd",
            _ => _server.CatalogueUrl,
        };
        // One byte over the cap: 1,048,576 + 1. It is served for all four kinds, but the other
        // three ask for a different address.
        _server.Serve(ShopServer.CataloguePath, new byte[(1 << 20) + 1]);
        using TestGame game = Shop(url);

        // The wait goes by the error line because the message is no sign of failure: it is also on
        // during loading.
        ShopServer.StepUntil(game.Runner, () => game.Lines(LogLevel.Error).Length > 0);

        // The five cards are off, and so is the ribbon, a child without any component.
        Assert.Equal(["logo", "message"], ActiveChildren(game));
        // This text is the scene's `msgOnFail`, which takes the place of "Loading".
        Assert.Equal("Visit us", game.Component<Text>("Canvas/shop/message").Value);
        Assert.Equal([error], game.Lines(LogLevel.Error));
        Assert.True(game.Object("Canvas/shop/message/title").ActiveSelf);
        Assert.Equal(reason, game.Component<Text>("Canvas/shop/message/reason").Value);
        Assert.True(game.Object("Canvas/shop/message/reason").ActiveSelf);
        Assert.True(game.Object("Canvas/shop/message/retry").ActiveSelf);
    }

    [Fact]
    public void Retry_brings_the_cards_back_and_fills_them_once_the_catalogue_is_there()
    {
        using TestGame game = Shop(_server.CatalogueUrl);
        // Nothing is served yet, so the first download fails and brings up the retry button.
        ShopServer.StepUntil(game.Runner, () => game.Object("Canvas/shop/message/retry").ActiveSelf);
        // Must come before the click, so that the second request finds a catalogue.
        _server.ServeProducts();

        game.Component<Button>("Canvas/shop/message/retry").Click();

        // There is no step between the click and these checks: the message must be back to its
        // loading state within the click itself.
        Assert.Equal("Loading", game.Component<Text>("Canvas/shop/message").Value);
        Assert.False(game.Object("Canvas/shop/message/title").ActiveSelf);
        Assert.False(game.Object("Canvas/shop/message/retry").ActiveSelf);
        ShopServer.StepUntil(game.Runner, () => !game.Object("Canvas/shop/message").ActiveSelf);
        Assert.Equal(["logo", "Product0", "Product1", "Product2", "Product3", "Product4", "ribbon"], ActiveChildren(game));
        Assert.Equal(["Item 4", "https://shop.example/4", "4.50", "Thing number 4"], Texts(game.Engine, 4));
    }

    [Fact]
    public void A_catalogue_saved_with_its_pictures_is_shown_marked_as_saved_when_the_next_download_fails()
    {
        _server.ServeProducts();
        using TestGame game = Shop(_server.CatalogueUrl);
        // The index file's appearance is taken as the sign that the save is done; the server may
        // be closed after that.
        string index = Path.Combine(SavedCatalogue.Folder(game.Engine.Options.DataDirectory), "saved.json");
        ShopServer.StepUntil(game.Runner, () => File.Exists(index), "the catalogue was never saved");

        // Closing the server makes the next download fail with a refused connection.
        _server.Dispose();
        game.Engine.Scenes.Load("test");
        game.Step();
        // The reloaded scene did not pass through `Shop`, so its images have no placeholder and
        // start at null. That is why the next wait looks for non-null pictures.
        Assert.Null(Picture(game.Engine, 0));
        ShopServer.StepUntil(game.Runner, () => Enumerable.Range(0, ShopServer.ProductCount).All(i => Picture(game.Engine, i) != null));

        for (int i = 0; i < ShopServer.ProductCount; i++)
        {
            Assert.Equal([$"Item {i}", $"https://shop.example/{i}", $"{i}.50", $"Thing number {i}"], Texts(game.Engine, i));
            // Picture i is i + 1 pixels wide, so a saved picture put on the wrong card would be
            // noticed.
            Assert.Equal(i + 1, Picture(game.Engine, i).Width);
        }
        // After a successful download the message goes off; with saved data it stays on beside the
        // cards to say how old they are.
        Assert.Equal(["logo", "message", "Product0", "Product1", "Product2", "Product3", "Product4", "ribbon"], ActiveChildren(game));
        // The time of saving varies from run to run, so the pattern fixes its form. The reason
        // after it is the one for a refused connection.
        Assert.Matches(@"^Saved earlier, on \d{1,2} [A-Z][a-z]+ \d{4} at \d\d:\d\d\. No connection: the shop's server cannot be reached\.$",
            game.Component<Text>("Canvas/shop/message").Value);
        Assert.False(game.Object("Canvas/shop/message/retry").ActiveSelf);
        Assert.Equal(["WWW Error: Connection refused"], game.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_visit_that_ends_before_the_pictures_are_in_saves_nothing()
    {
        _server.ServeProducts();
        // Comes after `ServeProducts` so that it takes over the answer for picture 3. The returned
        // source is dropped, so this answer is never released.
        _server.Hold("/p/3.png", PngWriter.Filled(4, 1, 0, 128, 0));
        using TestGame game = Shop(_server.CatalogueUrl);
        // Picture 4 arriving shows that the catalogue was read and that later pictures do not wait
        // for the held one.
        ShopServer.StepUntil(game.Runner, () => Picture(game.Engine, 4) != Placeholder);

        game.Engine.Scenes.Load("test");
        // Thirty further steps give a late save the chance to show up before the check.
        game.Step(30);

        Assert.False(Directory.Exists(SavedCatalogue.Folder(game.Engine.Options.DataDirectory)));
    }

    [Fact]
    public void A_catalogue_wide_and_long_within_the_cap_fills_its_cards_without_a_grid_of_every_cell()
    {
        // One line of 200,000 fields and 800,000 empty lines: as one grid, 1.6e11 cells.
        string catalogue = "Ball,," + new string(',', 200_000) + new string('\n', 800_000);
        // The text is 6 + 200,000 + 800,000 = 1,000,006 bytes, so it passes the size cap and
        // reaches the parser.
        _server.Serve(ShopServer.CataloguePath, Encoding.ASCII.GetBytes(catalogue));
        using TestGame game = Shop(_server.CatalogueUrl);

        ShopServer.StepUntil(game.Runner, () => !game.Object("Canvas/shop/message").ActiveSelf);

        Assert.Equal(["Ball", "", "", ""], Texts(game.Engine, 0));
        // Card 4 falls on one of the empty lines and is blanked; "name 4" here would mean that the
        // line was not counted.
        Assert.Equal(["", "", "", ""], Texts(game.Engine, 4));
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Broken_oversized_and_missing_pictures_keep_the_placeholder_and_only_web_buy_links_open()
    {
        string catalogue = string.Join("\n",
            "Ball," + _server.Url("/p/broken.png") + ",1,javascript:alert(1),x",
            "Boots," + _server.Url("/p/huge.png") + ",2,https://shop.example/boots,y",
            "Cap," + _server.Url("/p/gone.png") + ",3,https://shop.example/cap,z",
            "Kit," + _server.Url("/p/ok.png") + ",4,https://shop.example/kit,w");
        _server.Serve(ShopServer.CataloguePath, Encoding.UTF8.GetBytes(catalogue));
        // The header stays intact, so this picture fails in decoding and not by its size. Offset
        // 43 is 8 bytes of signature, 25 of the header chunk, 8 of the data chunk's length and
        // type, and 2 of zlib header.
        byte[] broken = PngWriter.Filled(8, 8, 1, 2, 3);
        broken.AsSpan(43, 8).Fill(0xFF); // the compressed pixels, past the signature, header and zlib prefix
        _server.Serve("/p/broken.png", broken);
        // The size is refused from the header alone, as this file carries no pixels. It is one
        // column wider than 4096 by 4096.
        _server.Serve("/p/huge.png", PngWriter.HeaderOnly(4097, 4096));
        _server.Serve("/p/ok.png", PngWriter.Filled(2, 2, 1, 2, 3));
        using TestGame game = Shop(_server.CatalogueUrl);

        // Answers come in any order, so the wait needs both the good picture and the four errors:
        // one refused link, one undecodable, one oversized and one missing picture. The checks
        // below ignore order for the same reason.
        ShopServer.StepUntil(game.Runner, () => Picture(game.Engine, 3) != Placeholder && game.Lines(LogLevel.Error).Length >= 4);

        Assert.Same(Placeholder, Picture(game.Engine, 0));
        Assert.Same(Placeholder, Picture(game.Engine, 1));
        Assert.Same(Placeholder, Picture(game.Engine, 2));
        string[] errors = game.Lines(LogLevel.Error);
        Assert.Equal(4, errors.Length);
        Assert.Contains("buy link refused (only http and https links open): \"javascript:alert(1)\"", errors);
        Assert.Contains("WWW Error: HTTP 404 Not Found", errors);
        Assert.Contains(errors, e => e.StartsWith("picture \"" + _server.Url("/p/broken.png") + "\" refused: picture does not decode", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("picture \"" + _server.Url("/p/huge.png") + "\" refused: picture of 4097x4096 pixels", StringComparison.Ordinal));

        Button refused = game.Component<Button>("Canvas/shop/Product0/ButtonBuy");
        Assert.False(refused.Interactable);
        Assert.Equal("", game.Component<LinkCanvasButton>("Canvas/shop/Product0/ButtonBuy").link);
        // A click on a button that is not interactable must do nothing: no link opens and no fifth
        // error is logged.
        refused.Click();
        game.Component<Button>("Canvas/shop/Product1/ButtonBuy").Click();
        game.Step();

        Assert.Equal(["https://shop.example/boots"], game.Engine.App.OpenedLinks);
        Assert.Equal(4, game.Lines(LogLevel.Error).Length);
    }

    [Fact]
    public void The_shop_scene_fills_its_five_cards_from_the_catalogue_and_buys_through_the_link()
    {
        // The address is the build's setting, which a run may override; here the scene sets it.
        Assert.EndsWith("/test/shop/?format=csv&cat=soccer", BuildSettings.Read(ContentRoot.Find()).Settings[ShopController.UrlSetting]);
        string scene = File.ReadAllText(Path.Combine(ContentRoot.Find(), "scenes", "shop.json"));
        _server.ServeProducts();
        // The address is put in by text replacement, so the type name must stand in the scene file
        // exactly as written here, quotes included.
        using var game = new Parking.ParkingTestGame(scene.Replace("\"game_shop.ShopController\"", $"\"game_shop.ShopController\", \"url\": \"{_server.CatalogueUrl}\""));
        game.Step();
        // Card 0's first sprite stands for all five cards, which relies on the scene giving them
        // the same one.
        Sprite placeholder = Picture(game.Engine, 0);

        ShopServer.StepUntil(game.Runner, () => Enumerable.Range(0, 5).All(i => Picture(game.Engine, i) != placeholder));

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal([$"Item {i}", $"https://shop.example/{i}", $"{i}.50", $"Thing number {i}"], Texts(game.Engine, i));
            Assert.Equal(i + 1, Picture(game.Engine, i).Width);
        }
        Assert.False(game.Object("Canvas/shop/message").ActiveSelf);
        Assert.True(game.Object("Canvas/shop/logo").ActiveInHierarchy);
        game.Component<Button>("Canvas/shop/Product3/ButtonBuy").Click();
        Assert.Equal(["https://shop.example/3"], game.Engine.App.OpenedLinks);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The shop's object with a logo, a hidden status message (with its title, reason and retry),
    /// five cards and one more child of no particular kind; each card's picture starts as <see cref="Placeholder"/>.
    /// </summary>
    private static TestGame Shop(string url, int neverEnabled = -1)
    {
        // The elements are typed as `object` so that the serializer writes each by its runtime
        // type. Their order is the one `ActiveChildren` reports.
        var children = new List<object>
        {
            new { name = "logo", components = new[] { new { type = "Image" } } },
            new
            {
                name = "message",
                active = false,
                components = new[] { new { type = "Text", Value = "Loading" } },
                children = new object[]
                {
                    new { name = "title", active = false, components = new[] { new { type = "Text", Value = "Closed" } } },
                    new { name = "reason", active = false, components = new[] { new { type = "Text", Value = "" } } },
                    new { name = "retry", active = false, components = new[] { new { type = "Button", OnClick = new[] { new { Target = "Canvas/shop", Operation = "Retry" } } } } },
                },
            },
        };
        // The default of -1 matches no index, so all five cards are enabled.
        for (int i = 0; i < 5; i++) children.Add(Card(i, enabled: i != neverEnabled));
        children.Add(new { name = "ribbon" });
        var scene = new
        {
            objects = new[]
            {
                new
                {
                    name = "Canvas",
                    components = new object[] { new { type = "Canvas" } },
                    children = new object[]
                    {
                        new
                        {
                            // `url` and `children` become JSON property names through their
                            // variable names, so renaming either variable changes the scene.
                            name = "shop",
                            components = new object[] { new { type = "game_shop.ShopController", url, msgOnFail = "Visit us" } },
                            children,
                        },
                    },
                },
            },
        };
        var game = new TestGame(("test", JsonSerializer.Serialize(scene)));
        game.Step();
        // A sprite object cannot be written in the scene's JSON, so it is set on the built
        // objects. The step before it has already started the controller.
        for (int i = 0; i < 5; i++) game.Component<Image>($"Canvas/shop/Product{i}/ProductImageContainer/Image").Sprite = Placeholder;
        return game;
    }

    /// <summary>
    /// The texts carry the card's number, so an untouched card can be told from a blanked one. The
    /// button's click entry names no target; the `LinkCanvasButton` it reaches sits on the same
    /// object.
    /// </summary>
    private static object Card(int i, bool enabled) => new
    {
        name = "Product" + i,
        components = new object[] { new { type = "game_shop.ShopLink", enabled } },
        children = new object[]
        {
            Field("InputFieldName", "name " + i),
            Field("InputFieldDescription", "description " + i),
            Field("InputFieldPrice", "price " + i),
            new { name = "ProductImageContainer", children = new[] { new { name = "Image", components = new[] { new { type = "Image" } } } } },
            new
            {
                name = "ButtonBuy",
                components = new object[]
                {
                    new { type = "Button", OnClick = new[] { new { Operation = "OnClickEvent" } } },
                    new { type = "game_shop.LinkCanvasButton" },
                },
            },
        },
    };

    /// <summary>
    /// The `InputField` takes its text from the child named Text, which is how an untouched card
    /// reads "name 3".
    /// </summary>
    private static object Field(string name, string text) => new
    {
        name,
        components = new[] { new { type = "InputField" } },
        children = new[] { new { name = "Text", components = new[] { new { type = "Text", Value = text } } } },
    };

    /// <summary>What card i shows: name, buy link, price, description.</summary>
    private static string[] Texts(Engine engine, int i)
    {
        // Reads the visible controls and not `ShopLink`, whose values may be longer or never
        // shown. The link comes second here, unlike in the catalogue's lines.
        string card = "Canvas/shop/Product" + i;
        return
        [
            engine.Component<InputField>(card + "/InputFieldName").Text,
            engine.Component<LinkCanvasButton>(card + "/ButtonBuy").link,
            engine.Component<InputField>(card + "/InputFieldPrice").Text,
            engine.Component<InputField>(card + "/InputFieldDescription").Text,
        ];
    }

    private static List<string> ActiveChildren(TestGame game)
    {
        // Looks at direct children and their own active flag, in sibling order, whatever the state
        // of their parents.
        Transform shop = game.Object("Canvas/shop").Transform;
        var active = new List<string>();
        for (int i = 0; i < shop.ChildCount; i++)
            if (shop.GetChild(i).Object.ActiveSelf) active.Add(shop.GetChild(i).Object.Name);
        return active;
    }

    /// <summary>
    /// Despite the `!`, the result is null while the image has no sprite, as after a scene reload.
    /// </summary>
    private static Sprite Picture(Engine engine, int i) =>
        engine.Component<Image>($"Canvas/shop/Product{i}/ProductImageContainer/Image").Sprite!;
}
