namespace game_shop;

/// <summary>
/// A product card: shows a name, description and price in its input fields, hands the product's
/// link to its buy button and downloads the product's picture into its image. The children it
/// shows things in are looked up each time it is enabled; a card never enabled stores values only.
/// </summary>
public class ShopLink : Behaviour, IProduct
{
    public string? link = game_core.MakerLinks.Website;

    private string? _name = "";
    private string? _text = "";
    private string? _price = "";
    private string? _imgLink = "";
    private SceneObject? _buttonBuy;
    private SceneObject? _inputName;
    private SceneObject? _inputDescription;
    private SceneObject? _inputPrice;
    private SceneObject? _inputImage;

    protected override void OnEnable()
    {
        _inputName = Child("InputFieldName");
        _inputImage = Child("ProductImageContainer");
        _inputDescription = Child("InputFieldDescription");
        _inputPrice = Child("InputFieldPrice");
        _buttonBuy = Child("ButtonBuy");
    }

    /// <summary>Pictures saved earlier, by address: while set, a picture found here is shown instead of downloaded.</summary>
    internal IReadOnlyDictionary<string, byte[]>? SavedPictures { get; set; }

    /// <summary>Whether the picture of the current <see cref="ImageSource"/> has arrived or failed (or none was to come).</summary>
    internal bool PictureSettled { get; private set; } = true;

    /// <summary>The bytes of the picture that arrived for the current <see cref="ImageSource"/>; null before and after a failure.</summary>
    internal byte[]? PictureBytes { get; private set; }

    public virtual string? ImageSource
    {
        get => _imgLink;
        set
        {
            _imgLink = value;
            PictureBytes = null;
            // No address, no picture to fetch; and routines run only on active objects.
            PictureSettled = string.IsNullOrEmpty(value) || !Object.ActiveInHierarchy;
            if (PictureSettled) return;
            if (SavedPictures != null && SavedPictures.TryGetValue(value!, out byte[]? saved)) StartRoutine(ShowPicture(value!, saved));
            else StartRoutine(WaitForRequest(Engine.Net.GetBytes(value!, ShopLimits.Timeout, ShopLimits.PictureBytes)));
        }
    }

    public virtual string? ProductName
    {
        get => _name;
        set
        {
            _name = value;
            Show(_inputName, value, ShopLimits.NameChars);
        }
    }

    public virtual string? ProductLink
    {
        get => link;
        set
        {
            link = value;
            // Buy links come from the network: anything but a plain web address is never handed to
            // the system, and the button is made unpressable instead of failing on every press.
            bool openable = AppServices.IsOpenableLink(value);
            if (!openable && !string.IsNullOrEmpty(value)) Log.Error("buy link refused (only http and https links open): " + LogText.Quote(value));
            if (_buttonBuy?.GetComponent<LinkCanvasButton>() is LinkCanvasButton buy) buy.link = openable ? value! : "";
            if (_buttonBuy?.GetComponent<Button>() is Button button) button.Interactable = openable;
        }
    }

    public virtual string? ProductPrice
    {
        get => _price;
        set
        {
            _price = value;
            Show(_inputPrice, value, ShopLimits.PriceChars);
        }
    }

    public virtual string? ProductDescription
    {
        get => _text;
        set
        {
            _text = value;
            Show(_inputDescription, value, ShopLimits.DescriptionChars);
        }
    }

    private IEnumerator<Wait> WaitForRequest(Download download)
    {
        yield return Wait.For(download);
        if (download.Error != null)
        {
            Log.Error("WWW Error: " + download.Error);
            if (download.Url == _imgLink) PictureSettled = true;
            yield break;
        }
        IEnumerator<Wait> show = ShowPicture(download.Url, download.Bytes);
        while (show.MoveNext()) yield return show.Current;
    }

    private IEnumerator<Wait> ShowPicture(string source, byte[] bytes)
    {
        Image? image = _inputImage?.Transform.FindChild("Image")?.Object.GetComponent<Image>();
        if (image != null)
        {
            PictureDecode picture = PictureDecode.Start(source, bytes, ShopLimits.PictureSide, ShopLimits.PictureSide);
            yield return Wait.For(picture);
            // A picture that does not decode leaves the card's previous one in place.
            if (picture.Sprite is null) Log.Error("picture " + LogText.Quote(source) + " refused: " + picture.Error);
            else
            {
                image.Sprite = picture.Sprite;
                // Another address may have been set meanwhile; its own fetch settles it.
                if (source == _imgLink) PictureBytes = bytes;
            }
        }
        if (source == _imgLink) PictureSettled = true;
    }

    private SceneObject? Child(string name) => Transform.FindChild(name)?.Object;

    /// <summary>The card keeps the whole value and shows at most <paramref name="maxChars"/> of it, the cut marked with an ellipsis.</summary>
    private static void Show(SceneObject? field, string? value, int maxChars)
    {
        InputField? input = field?.GetComponent<InputField>();
        if (input != null) input.Text = Shortened(value ?? "", maxChars);
    }

    internal static string Shortened(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text;
        int cut = maxChars - 1;
        // Never half a character: a surrogate pair stays whole or goes.
        if (char.IsLowSurrogate(text[cut]) && cut > 0) cut--;
        return string.Concat(text.AsSpan(0, cut).TrimEnd(), "…");
    }
}
