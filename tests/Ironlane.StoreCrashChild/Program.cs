using System.Globalization;
using Ironlane.Platform.Store;

// Writes a stream of values into the profile at args[0], telling stdout about each write before it
// starts ("begin <kind> <key> <value>") and once it has returned ("ack"), until it is killed. Keys
// carry the run's number (args[1]) so every run writes keys of its own, apart from "switch", which
// every fourth write flips between an int and a string. Having written args[2] values it says "done"
// and waits, still holding the profile open, so a test can kill it at a quiet moment. Every args[3]
// writes (never when 0) it asks for a checkpoint, as the game does at a scene load, and says
// "checkpoint" once that has returned.

if (args.Length != 4)
{
    Console.Error.WriteLine("Usage: Ironlane.StoreCrashChild PROFILE RUN MAX_WRITES CHECKPOINT_EVERY");
    return 2;
}
var run = int.Parse(args[1], CultureInfo.InvariantCulture);
var maxWrites = int.Parse(args[2], CultureInfo.InvariantCulture);
var checkpointEvery = int.Parse(args[3], CultureInfo.InvariantCulture);
var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };

output.WriteLine("opening");
using var store = SqlitePreferenceStore.Open(args[0], (_, message) => Console.Error.WriteLine(message));
output.WriteLine("ready");

for (var i = 0; i < maxWrites; i++)
{
    var key = i % 4 == 3 ? "switch" : $"run{run}.{i}";
    var kind = i % 4 == 3 ? (i / 4 % 2 == 0 ? "int" : "string") : (i % 3) switch { 0 => "int", 1 => "float", _ => "string" };
    var value = kind switch
    {
        "int" => (run * 100_000 + i).ToString(CultureInfo.InvariantCulture),
        // Floats travel as their bits, so the check compares them exactly.
        "float" => BitConverter.SingleToInt32Bits(run + i / 1000f).ToString(CultureInfo.InvariantCulture),
        _ => $"run {run} write {i}",
    };
    output.WriteLine($"begin {kind} {key} {value}");
    var kept = kind switch
    {
        "int" => store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)),
        "float" => store.SetFloat(key, BitConverter.Int32BitsToSingle(int.Parse(value, CultureInfo.InvariantCulture))),
        _ => store.SetString(key, value),
    };
    if (!kept) return 1;
    output.WriteLine("ack");
    if (checkpointEvery > 0 && (i + 1) % checkpointEvery == 0)
    {
        store.Checkpoint();
        output.WriteLine("checkpoint");
    }
}
output.WriteLine("done");
Thread.Sleep(Timeout.Infinite);
return 0;
