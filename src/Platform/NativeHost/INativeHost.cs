namespace TightSpot.Platform;

/// <summary>
/// The app's native side as the engine's Android bridge sees it: classes by name with static
/// fields, new objects, and methods called by name on objects the host hands out. Arguments and
/// results are strings, ints, string arrays and the host's own object handles (any other object).
/// Every member runs on the main loop; a fault may be thrown and the engine logs it. A host
/// without views of its own leaves the input and the drawing alone. Answers that
/// come later go through the <see cref="IHostMessages"/> given to <see cref="Attach"/>.
/// </summary>
public interface INativeHost
{
    /// <summary>Once, when the engine takes the host on.</summary>
    void Attach(IHostMessages messages);

    /// <summary>Once a frame, paused or not, before anything else runs, with the frame's real seconds.</summary>
    void Update(float realSeconds);

    /// <summary>
    /// True while one of the host's full-screen or modal views is in front of the game, as another
    /// activity would be on a phone: the engine pauses the app for as long as it is.
    /// </summary>
    bool CoversApp => false;

    /// <summary>
    /// Sees the devices' input before the game does and takes out what lands on the host's own
    /// views (a touch on an advert never reaches the game beneath). Called whenever the game samples.
    /// </summary>
    void FilterInput(InputSnapshot input) { }

    /// <summary>Draws the host's views over the finished frame, in screen pixels.</summary>
    void Draw(IRenderBackend renderer) { }

    bool HasClass(string className);

    /// <summary>A static field's value: a string, an int or an object handle.</summary>
    object? GetStatic(string className, string field);

    /// <summary>A new object of the class, as a handle.</summary>
    object New(string className, object?[] args);

    /// <summary>Calls a method on one of the host's objects; the result, or none.</summary>
    object? Call(object target, string method, object?[] args);
}
