using System.Globalization;

namespace game_shop;

/// <summary>
/// The shop screen: downloads the catalogue when it starts and fills the cards among its direct
/// children, catalogue line i going to the child "Product" + i. While the download runs the child
/// "message" shows. A catalogue that arrives is saved with its pictures once they are in; when a
/// later download fails, the saved one is shown, marked as such. With nothing saved, only "logo"
/// and "message" stay, with <see cref="msgOnFail"/>, and the message's children "title", "reason"
/// (why, in plain words) and "retry" (a button bound to <see cref="Retry"/>) show.
/// </summary>
public sealed class ShopController : Behaviour
{
    /// <summary>The build setting, and command-line option, that holds the catalogue's address.</summary>
    public const string UrlSetting = "shopUrl";

    /// <summary>Where the catalogue comes from; left empty, the run's setting <see cref="UrlSetting"/> says.</summary>
    public string url = "";
    public string msgOnFail = "Visit " + game_core.MakerLinks.Website;

    /// <summary>Opens the message over a saved catalogue; "{date}" becomes when it was saved.</summary>
    public string msgSavedEarlier = "Saved earlier, on {date}.";

    private const string SavedDate = "d MMMM yyyy 'at' HH:mm";

    private readonly List<SceneObject> _hidden = new();
    private readonly List<ShopLink> _cards = new();
    private string? _loadingText;

    protected override void OnStart()
    {
        if (url.Length == 0) url = Engine.Setting(UrlSetting) ?? "";
        _loadingText = Message?.GetComponentInChildren<Text>()?.Value;
        Fetch();
    }

    /// <summary>Tries the download again after a failure: the cards come back and the message says it is loading.</summary>
    public void Retry()
    {
        foreach (SceneObject child in _hidden) child.SetActive(true);
        _hidden.Clear();
        ShowProblem(null);
        SetMessage(_loadingText == null ? null : Strings.Shown(_loadingText));
        Fetch();
    }

    private SceneObject? Message => Transform.FindChild("message")?.Object;

    private void Fetch()
    {
        Download download = Engine.Net.GetText(url, ShopLimits.Timeout, ShopLimits.CatalogueBytes);
        StartRoutine(WaitForRequest(download));
    }

    private IEnumerator<Wait> WaitForRequest(Download download)
    {
        SceneObject? message = Message;
        message?.SetActive(true);
        yield return Wait.For(download);

        if (download.Error is null)
        {
            ShowProducts(download.Text, savedPictures: null);
            message?.SetActive(false);
            // Saved once every picture has come or failed; a visit cut short keeps the previous save.
            while (!PicturesSettled()) yield return Wait.Frame;
            var pictures = new Dictionary<string, byte[]>();
            foreach (ShopLink card in _cards)
                if (card.PictureBytes != null) pictures[card.ImageSource!] = card.PictureBytes;
            SavedCatalogue.SaveInBackground(Engine.Writes, Engine.Options.DataDirectory, url, download.Text, pictures, Engine.Log);
            yield break;
        }

        Log.Error("WWW Error: " + download.Error);
        string reason = CatalogueProblem.Describe(download);
        if (SavedCatalogue.Load(Engine.Options.DataDirectory, url, Engine.Log) is SavedCatalogue saved)
        {
            ShowProducts(saved.Text, saved.Pictures);
            // The date's pattern is a text of the tables too: each language writes dates its own way.
            string when = saved.SavedAt.ToLocalTime().ToString(Strings.Shown(SavedDate), CultureInfo.InvariantCulture);
            SetMessage(Strings.Shown(msgSavedEarlier).Replace("{date}", when, StringComparison.Ordinal) + " " + reason);
            yield break;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).Object;
            if (child.Name == "logo" || child.Name == "message" || !child.ActiveSelf) continue;
            child.SetActive(false);
            _hidden.Add(child);
        }
        SetMessage(Strings.Shown(msgOnFail));
        ShowProblem(reason);
    }

    /// <summary>
    /// Fills card i from line i. Only the lines that have a card are split, each on its own: a
    /// catalogue of many lines and one very wide line would otherwise make a grid of width times
    /// lines cells, which the size cap on the download does not bound.
    /// </summary>
    private void ShowProducts(string data, IReadOnlyDictionary<string, byte[]>? savedPictures)
    {
        _cards.Clear();
        int start = 0;
        for (int i = 0; ; i++)
        {
            int end = data.IndexOf('\n', start);
            IProduct? product = Transform.FindChild("Product" + i)?.Object.GetComponent<IProduct>();
            if (product != null)
            {
                if (product is ShopLink card)
                {
                    card.SavedPictures = savedPictures;
                    _cards.Add(card);
                }
                string[] cells = CSVReader.SplitCsvRow(end < 0 ? data[start..] : data[start..end]);
                product.ProductName = Cell(cells, AssetData.name);
                product.ProductLink = Cell(cells, AssetData.link);
                product.ProductPrice = Cell(cells, AssetData.price);
                product.ProductDescription = Cell(cells, AssetData.description);
                product.ImageSource = Cell(cells, AssetData.photo);
            }
            if (end < 0) return;
            start = end + 1;
        }
    }

    private bool PicturesSettled()
    {
        foreach (ShopLink card in _cards)
            if (!card.PictureSettled) return false;
        return true;
    }

    /// <summary>Shows a message already in the player's language.</summary>
    private void SetMessage(string? shown)
    {
        Text? text = Message?.GetComponentInChildren<Text>();
        if (text == null || shown == null) return;
        text.Translated = false;
        text.Value = shown;
    }

    /// <summary>Shows the title, the reason and the retry button under the message, or hides them (null).</summary>
    private void ShowProblem(string? reason)
    {
        Transform? message = Message?.Transform;
        message?.FindChild("title")?.Object.SetActive(reason != null);
        message?.FindChild("retry")?.Object.SetActive(reason != null);
        SceneObject? shown = message?.FindChild("reason")?.Object;
        shown?.SetActive(reason != null);
        if (reason != null && shown?.GetComponent<Text>() is Text text)
        {
            text.Translated = false;
            text.Value = reason;
        }
    }

    private static string? Cell(string[] cells, AssetData column) => (int)column < cells.Length ? cells[(int)column] : null;
}
