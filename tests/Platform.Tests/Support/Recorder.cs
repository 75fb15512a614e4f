/*
 * Collects hook calls in one journal per engine, so that tests can check which hooks ran and in
 * what order.
 */
using System.Runtime.CompilerServices;

namespace TightSpot.Platform.Tests;

/// <summary>Writes every hook it receives into its engine's journal, as "name:hook".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Weak keys let a finished engine be collected together with its journal. An engine without
    /// entries gets an empty list on first request.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, List<string>> Journals = new();

    public static List<string> JournalOf(Engine engine) => Journals.GetOrCreateValue(engine);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnFixedUpdate() => Note("fixed");

    protected void Note(string hook) => JournalOf(Engine.Current).Add($"{Object.Name}:{hook}");
}
