/*
 * Forwards to the scene manager of the current engine and holds no state itself.
 */
namespace TightSpot.Platform;

/// <summary>The running engine's scenes, for game code.</summary>
public static class Scenes
{
    public static string ActiveSceneName => Engine.Current.Scenes.ActiveSceneName;
    public static int ActiveSceneIndex => Engine.Current.Scenes.ActiveSceneIndex;

    /// <summary>
    /// True means only queued: an unsound scene file is still refused when the next frame starts.
    /// </summary>
    public static bool Load(string name) => Engine.Current.Scenes.Load(name);

    public static bool Load(int index) => Engine.Current.Scenes.Load(index);
}
