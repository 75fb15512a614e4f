using System.Numerics;

/// <summary>
/// A bay for the trailer, not the car: the goal of its spot passes while the whole of the trailer's
/// box stands inside the bay's area. The car that pulls it parks wherever it
/// ends up; only the trailer has to be in the lines.
/// </summary>
public sealed class TrailerBay : SpotRule
{
    private BoxCollider2D? _area;
    private BoxCollider2D? _trailer;

    /// <summary>Whether every corner of the trailer's solid box lies within the bay's area.</summary>
    public bool TrailerInside
    {
        get
        {
            if (_area == null || _trailer == null) return false;
            Vector2 half = _trailer.Size * 0.5f, area = _area.Size * 0.5f;
            for (int i = 0; i < 4; i++)
            {
                var corner = new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y) + _trailer.Offset;
                Vector3 world = _trailer.Transform.TransformPoint(new Vector3(corner, 0f));
                Vector3 local = Transform.InverseTransformPoint(world);
                if (MathF.Abs(local.X - _area.Offset.X) > area.X || MathF.Abs(local.Y - _area.Offset.Y) > area.Y) return false;
            }
            return true;
        }
    }

    protected override void OnStart()
    {
        _area = SolidOrTrigger(Object, trigger: true);
        Transform? trailer = SceneObject.FindWithTag("Player")?.Transform.FindChild("trailer");
        _trailer = trailer == null ? null : SolidOrTrigger(trailer.Object, trigger: false);
        base.OnStart();
    }

    protected override bool Passes => TrailerInside;

    private static BoxCollider2D? SolidOrTrigger(SceneObject obj, bool trigger)
    {
        foreach (Component c in obj.Components)
            if (c is BoxCollider2D box && box.IsTrigger == trigger) return box;
        return null;
    }
}
