using System.Collections.Concurrent;
using System.Globalization;
using Ironlane.BotTrial;

// Whole matches against the bot on every bot map, at each rank band, against an idle side 1 and a
// scripted one. "--matches N" plays N of each (default 3); "--maps A,B" keeps to those maps.
var matches = 3;
var maps = new[] { "Map01", "Map04", "training_Map" };
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--matches" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) matches = n;
    else if (args[i] == "--maps" && i + 1 < args.Length) maps = args[++i].Split(',');
    else
    {
        Console.Error.WriteLine("Usage: Ironlane.BotTrial [--matches N] [--maps Map01,Map04,training_Map]");
        return 2;
    }
}

var runs = (from map in maps from band in new[] { 1, 2, 3, 4 } from opponent in new[] { Opponent.Idle, Opponent.Scripted }
            from seed in Enumerable.Range(1, matches) select (map, band, opponent, seed)).ToList();
var results = new ConcurrentBag<TrialResult>();
Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) },
    run => results.Add(TrialMatch.Play(run.map, run.band, run.opponent, run.seed)));

string Tally(IEnumerable<IReadOnlyDictionary<int, int>> tallies, Func<int, string> name) =>
    string.Join(" ", tallies.SelectMany(t => t).GroupBy(p => p.Key).OrderBy(g => g.Key).Select(g => $"{name(g.Key)}:{g.Sum(p => p.Value)}"));

Console.WriteLine($"bot trial: {matches} whole matches of each, frames of {TrialMatch.Frame.ToString(CultureInfo.InvariantCulture)} s; outcomes from the bot's side");
Console.WriteLine("map          band opponent  bot-won lost draw  mean s  defences  cards (id:count)  lanes (0 = defence)  general cards");
var idleAlwaysBeaten = true;
var hardScripted = new List<TrialResult>();
foreach (var group in results.GroupBy(r => (r.Map, r.Band, r.Opponent)).OrderBy(g => Array.IndexOf(maps, g.Key.Map)).ThenBy(g => g.Key.Band).ThenBy(g => g.Key.Opponent))
{
    var list = group.ToList();
    var won = list.Count(r => r.Outcome == "bot");
    var lost = list.Count(r => r.Outcome == "player");
    var draw = list.Count - won - lost;
    if (group.Key.Opponent == Opponent.Idle && won != list.Count) idleAlwaysBeaten = false;
    if (group.Key.Opponent == Opponent.Scripted && group.Key.Band == 4) hardScripted.AddRange(list);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{group.Key.Map,-12} {group.Key.Band,4} {group.Key.Opponent,-9} {won,7} {lost,4} {draw,4}  {list.Average(r => r.Seconds),6:0}  {list.Sum(r => r.Defences),8}  {Tally(list.Select(r => r.Cards), id => id.ToString(CultureInfo.InvariantCulture))}  |  {Tally(list.Select(r => r.Lanes), l => l.ToString(CultureInfo.InvariantCulture))}  |  {Tally(list.Select(r => r.GeneralCards), id => id.ToString(CultureInfo.InvariantCulture))}"));
}
var hardWins = hardScripted.Count(r => r.Outcome == "bot");
Console.WriteLine($"the bot beats the idle side every time: {(idleAlwaysBeaten ? "met" : "missed")}");
Console.WriteLine($"the bot beats the scripted side in most matches at the hardest band: {hardWins} of {hardScripted.Count}, {(hardWins * 2 > hardScripted.Count ? "met" : "missed")}");
return idleAlwaysBeaten && hardWins * 2 > hardScripted.Count ? 0 : 1;
