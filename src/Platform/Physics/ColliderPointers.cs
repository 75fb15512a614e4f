using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Pointer hooks on objects with 2D colliders, from the mouse and from each finger, seen through
/// the main camera. A pointer entering an object's collider runs enter, then over each frame it
/// stays; going down on it runs down, then drag each frame it is held (wherever it goes) and up
/// when released; leaving runs exit. While the UI has the pointer, colliders under it are not seen.
/// </summary>
internal sealed class ColliderPointers
{
    private readonly Track _mouse = new();
    private readonly List<Track> _fingers = new();
    private readonly List<Track> _spare = new();

    public void Dispatch(InputState input, Queries2D queries, bool pointerOverUi)
    {
        Camera? camera = Camera.Main;
        SceneObject? underMouse = pointerOverUi ? null : ObjectUnder(camera, queries, input.MousePosition);
        Hover(_mouse, underMouse);
        if (input.GetMouseButtonDown(0)) Press(_mouse);
        else if (input.GetMouseButton(0)) Drag(_mouse);
        if (input.GetMouseButtonUp(0)) Release(_mouse);
        Over(_mouse);

        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            Track track = FingerTrack(touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(track);
                Hover(track, null);
                _fingers.Remove(track);
                _spare.Add(track);
                continue;
            }
            Hover(track, pointerOverUi ? null : ObjectUnder(camera, queries, touch.Position));
            if (touch.Phase == TouchPhase.Began) Press(track);
            else Drag(track);
            Over(track);
        }
    }

    private static SceneObject? ObjectUnder(Camera? camera, Queries2D queries, Vector2 screen)
    {
        if (camera == null) return null;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return queries.OverlapPoint(new Vector2(world.X, world.Y), Physics2D.AllLayers)?.Object;
    }

    private static void Hover(Track track, SceneObject? under)
    {
        if (under == track.Over) return;
        if (track.Over != null) ObjectHooks.Run(track.Over, ObjectHook.PointerExit);
        track.Over = under;
        if (under != null) ObjectHooks.Run(under, ObjectHook.PointerEnter);
    }

    private static void Press(Track track)
    {
        track.Pressed = track.Over;
        if (track.Pressed != null) ObjectHooks.Run(track.Pressed, ObjectHook.PointerDown);
    }

    private static void Drag(Track track)
    {
        if (track.Pressed != null) ObjectHooks.Run(track.Pressed, ObjectHook.PointerDrag);
    }

    private static void Release(Track track)
    {
        if (track.Pressed != null) ObjectHooks.Run(track.Pressed, ObjectHook.PointerUp);
        track.Pressed = null;
    }

    private static void Over(Track track)
    {
        if (track.Over != null) ObjectHooks.Run(track.Over, ObjectHook.PointerOver);
    }

    private Track FingerTrack(int id)
    {
        foreach (Track t in _fingers)
            if (t.Id == id) return t;
        Track track;
        if (_spare.Count > 0)
        {
            track = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else track = new Track();
        track.Id = id;
        track.Over = track.Pressed = null;
        _fingers.Add(track);
        return track;
    }

    /// <summary>One pointer: the object it is over and the object it went down on.</summary>
    private sealed class Track
    {
        public int Id;
        public SceneObject? Over;
        public SceneObject? Pressed;
    }
}
