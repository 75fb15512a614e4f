namespace game_shop;

/// <summary>
/// The shop screen: downloads the catalogue when it starts and fills the cards among its direct
/// children, catalogue line i going to the child "Product" + i. While the download runs the child
/// "message" shows; when it fails, only "logo" and "message" stay, with <see cref="msgOnFail"/>.
/// </summary>
public sealed class ShopController : Behaviour
{
    public string url = game_core.MakerLinks.Website + "/test/shop/?format=csv&cat=soccer";
    public string msgOnFail = "Visit " + game_core.MakerLinks.Website;

    protected override void OnStart()
    {
        Download download = Engine.Net.GetText(url, ShopLimits.Timeout, ShopLimits.CatalogueBytes);
        StartRoutine(WaitForRequest(download));
    }

    private IEnumerator<Wait> WaitForRequest(Download download)
    {
        SceneObject? message = Transform.FindChild("message")?.Object;
        message?.SetActive(true);
        yield return Wait.For(download);

        if (download.Error is null)
        {
            ShowProducts(download.Text);
            message?.SetActive(false);
            yield break;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).Object;
            if (child.Name != "logo" && child.Name != "message") child.SetActive(false);
        }
        Text? text = message?.GetComponentInChildren<Text>();
        if (text != null) text.Value = msgOnFail;
        Log.Error("WWW Error: " + download.Error);
    }

    /// <summary>
    /// Fills card i from line i. Only the lines that have a card are split, each on its own: a
    /// catalogue of many lines and one very wide line would otherwise make a grid of width times
    /// lines cells, which the size cap on the download does not bound.
    /// </summary>
    private void ShowProducts(string data)
    {
        int start = 0;
        for (int i = 0; ; i++)
        {
            int end = data.IndexOf('\n', start);
            IProduct? product = Transform.FindChild("Product" + i)?.Object.GetComponent<IProduct>();
            if (product != null)
            {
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

    private static string? Cell(string[] cells, AssetData column) => (int)column < cells.Length ? cells[(int)column] : null;
}
