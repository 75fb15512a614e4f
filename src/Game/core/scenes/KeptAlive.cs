namespace game_core;

/// <summary>A behaviour that every scene of a run has: put on an object of its own name when the run starts, kept across scene changes.</summary>
public static class KeptAlive
{
    public static T Install<T>() where T : Behaviour, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        T behaviour = holder.AddComponent<T>();
        SceneObject.KeepAlive(holder);
        return behaviour;
    }
}
