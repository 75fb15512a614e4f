using TightSpot.Platform;
using TightSpot.PrefsKillProbe;

// Writes generation after generation of a self-consistent state to the store at args[0] until
// killed, through the save a game's frame makes (written off the calling thread). Every generation
// sets all keys from one number, so a reader can tell a complete state from a torn one. Prints
// "ready" once the first generation is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe <prefs file>");
    return 2;
}

var log = new EngineLog { EchoToConsole = true };
var store = new PreferencesStore(args[0], log);
int generation = store.GetInt(ProbeState.GenerationKey);
bool announced = false;
while (true)
{
    generation++;
    ProbeState.Write(store, generation);
    store.FlushAtFrameEnd(generation);
    if (!announced)
    {
        store.Flush();
        if (store.IsDirty) return 1;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
