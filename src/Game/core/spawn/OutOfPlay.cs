namespace game_core;

/// <summary>How the bounds take a caught object out of play.</summary>
internal static class OutOfPlay
{
    /// <summary>Destroys the object, or only deactivates it so that its pool can hand it out again.</summary>
    public static void Take(SceneObject caught, bool destroy)
    {
        if (destroy) SceneObject.Destroy(caught);
        else caught.SetActive(false);
    }
}
