namespace TightSpot.Platform;

/// <summary>
/// One hot hook as a struct type argument: the pass over a hook list is generic over it, so the
/// JIT compiles one copy per hook with the virtual call inlined in place of a delegate.
/// </summary>
internal interface IHookCall
{
    void Call(Behaviour b);
}

internal readonly struct FixedUpdateCall : IHookCall
{
    public void Call(Behaviour b) => b.OnFixedUpdate();
}

internal readonly struct UpdateCall : IHookCall
{
    public void Call(Behaviour b) => b.OnUpdate();
}

internal readonly struct GuiCall : IHookCall
{
    public void Call(Behaviour b) => b.OnGui();
}
