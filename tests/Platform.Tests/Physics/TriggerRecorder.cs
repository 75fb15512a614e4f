/*
 * Turns trigger and pointer hooks into text lines that tests can compare in order; every hook goes
 * through Note.
 */
namespace TightSpot.Platform.Tests;

/// <summary>Writes the trigger contacts and pointer hooks it receives into its engine's journal, as "name:hook:other".</summary>
public sealed class TriggerRecorder : Behaviour
{
    protected internal override void OnTriggerBegin(Collider2D other) => Note($"begin:{other.Name}");
    protected internal override void OnTriggerEnd(Collider2D other) => Note($"end:{other.Name}");
    protected internal override void OnPointerDown() => Note("down");
    protected internal override void OnPointerDrag() => Note("drag");
    protected internal override void OnPointerEnter() => Note("enter");
    protected internal override void OnPointerExit() => Note("exit");
    protected internal override void OnPointerOver() => Note("over");
    protected internal override void OnPointerUp() => Note("up");

    /// <summary>
    /// The journal is looked up through Engine.Current at the time of the call, so lines reach a
    /// test's journal only while its engine is the current one.
    /// </summary>
    private void Note(string what) => Recorder.JournalOf(Engine.Current).Add($"{Object.Name}:{what}");
}
