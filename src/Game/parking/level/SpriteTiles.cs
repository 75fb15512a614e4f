using System.Numerics;

/// <summary>
/// Lays copies of a sprite in a grid centred on its object, in the object's own axes: ground
/// tiles, a row of kerb stones, a hedge of planters, painted bay lines. It saves a level file a
/// line per copy; the copies are plain pictures, with nothing to collide with.
/// </summary>
public sealed class SpriteTiles : Behaviour
{
    public Sprite? sprite;
    public int columns = 1;
    public int rows = 1;
    /// <summary>From one copy to the next (x along a row, y between rows); the sprite's own size times <see cref="scale"/> when left at 0.</summary>
    public Vector2 step;
    public float scale = 1f;
    /// <summary>Each copy's turn within the grid, degrees.</summary>
    public float rotation;
    public string sortingLayer = "background";
    public int order;
    public Color color = Color.White;

    protected override void OnCreate()
    {
        if (sprite == null || columns < 1 || rows < 1) return;
        Vector2 size = sprite.WorldSize * scale;
        float dx = step.X != 0f ? step.X : size.X, dy = step.Y != 0f ? step.Y : size.Y;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var copy = new SceneObject(sprite.Name);
                copy.Transform.SetParent(Transform, keepWorldPose: false);
                copy.Transform.LocalPosition = new Vector3((c - (columns - 1) * 0.5f) * dx, (r - (rows - 1) * 0.5f) * dy, 0f);
                copy.Transform.LocalRotation = rotation;
                copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
                var renderer = copy.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.SortingLayer = sortingLayer;
                renderer.OrderInLayer = order;
                renderer.Color = color;
            }
        }
    }
}
