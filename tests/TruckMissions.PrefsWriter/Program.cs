using TruckMissions.Engine;

// Writes and flushes the preference store in a tight loop until killed: every round sets 200 keys
// to the round number, so a whole file always holds 200 equal values.
string directory = args[0];
var store = new PreferenceStore(directory);
for (int round = 1; ; round++)
{
    for (int k = 0; k < 200; k++) store.SetInt($"key{k}", round);
    store.Flush();
    if (round == 1) Console.WriteLine("writing");
}
