namespace TightSpot.Platform;

/// <summary>
/// Something drawn in the world through the main camera, ordered by its sorting layer (the order
/// of build.json's "sortingLayers") and then by its order within that layer.
/// </summary>
public abstract class Drawable : Component, IWorldPoseObserver
{
    private string _sortingLayer = "Default";
    private int _orderInLayer;
    private Sprite? _sprite;

    /// <summary>The picture drawn; a renderer without one draws nothing, particles without one are squares of their colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            // Its texture is part of the drawing order, and its quad changes with it.
            if (IsLive) Engine.Drawing.OrderChanged();
            MarkChanged();
        }
    }

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            if (IsLive) Engine.Drawing.LayerChanged(this);
        }
    }

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            if (_orderInLayer == value) return;
            _orderInLayer = value;
            if (IsLive) Engine.Drawing.OrderChanged();
        }
    }

    /// <summary>Index of the sorting layer, resolved when the drawable joins the frame or changes layer.</summary>
    internal int LayerIndex { get; set; }

    /// <summary>When it joined the frame: the last tie-break, so equal keys keep a stable order.</summary>
    internal int Sequence { get; set; }

    /// <summary>The texture it draws with, so equal layers and orders group by texture.</summary>
    internal int TextureKey => _sprite?.TextureKey ?? 0;

    /// <summary>Where its quad sits in the frame's packed array; -1 until the frame next sorts.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Whether it waits in the frame's list of quads to redo.</summary>
    internal bool Changed { get; set; }

    /// <summary>What the frame draws for it, in world units; a drawable that draws itself says so with <see cref="WorldQuad.Custom"/>.</summary>
    internal abstract WorldQuad Describe();

    /// <summary>Drawing of its own, for a drawable whose <see cref="Describe"/> names itself as custom.</summary>
    internal virtual void Draw(IRenderBackend backend, in CameraView view) { }

    /// <summary>The object's transform, held here while live: describing the quad reads its pose.</summary>
    private protected Transform DrawTransform { get; private set; } = null!;

    /// <summary>Its quad is redone before the next draw.</summary>
    private protected void MarkChanged()
    {
        if (IsLive) Engine.Drawing.MarkChanged(this);
    }

    void IWorldPoseObserver.WorldPoseChanged() => MarkChanged();

    protected internal override void OnBecameLive()
    {
        DrawTransform = Transform;
        DrawTransform.AddObserver(this);
        Engine.Drawing.Add(this);
    }

    protected internal override void OnBecameDead()
    {
        DrawTransform.RemoveObserver(this);
        Engine.Drawing.Remove(this);
    }
}
