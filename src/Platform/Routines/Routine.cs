namespace TightSpot.Platform;

/// <summary>A running routine; done when its steps end, it is stopped, or its object goes away.</summary>
public sealed class Routine : IWaitable
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current { get; set; } = Wait.Frame;
    internal double ResumeAt { get; set; }
    internal long StartedFrame { get; set; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Steps.Dispose();
    }
}
