namespace TightSpot.Platform;

/// <summary>
/// Something drawn in the world through the main camera, ordered by its sorting layer (the order
/// of build.json's "sortingLayers") and then by its order within that layer.
/// </summary>
public abstract class Drawable : Component
{
    private string _sortingLayer = "Default";
    private int _orderInLayer;

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            if (IsLive) Engine.Current.Drawing.Reorder(this);
        }
    }

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            if (_orderInLayer == value) return;
            _orderInLayer = value;
            if (IsLive) Engine.Current.Drawing.Reorder(this);
        }
    }

    /// <summary>Index of the sorting layer, resolved when the drawable joins the frame or changes layer.</summary>
    internal int LayerIndex { get; set; }

    /// <summary>When it joined the frame: the last tie-break, so equal keys keep a stable order.</summary>
    internal int Sequence { get; set; }

    /// <summary>The texture it draws with, so equal layers and orders group by texture.</summary>
    internal abstract int TextureKey { get; }

    internal abstract void Draw(IRenderBackend backend, in CameraView view);

    /// <summary>
    /// The object's transform, held here while live: a frame's draws visit every drawable, and
    /// going through the object costs each of them another memory fetch.
    /// </summary>
    private protected Transform DrawTransform { get; private set; } = null!;

    protected internal override void OnBecameLive()
    {
        DrawTransform = Transform;
        Engine.Current.Drawing.Add(this);
    }

    protected internal override void OnBecameDead() => Engine.Current.Drawing.Remove(this);
}
