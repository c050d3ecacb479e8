using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ironlane.NavigationBench;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;

const int Agents = 200;
const int WarmUpFrames = 300;
const int MeasuredFrames = 1800;
const double TargetMicroseconds = 50.0;
const float Frame = 1f / 60f;

var world = new World(seed: 2024);
Battlefield.Lay(world);
var grid = WalkGrid.Of(world)!;
for (var i = 0; i < Agents; i++)
{
    var unit = world.CreateObject("unit");
    var spot = new Vector3(world.Random.Range(-24f, 24f), 0f, world.Random.Range(-49f, 49f));
    grid.TryFindNearestWalkable(spot, out var start);
    unit.Transform.Position = start;
    var agent = unit.AddComponent<NavAgent>();
    agent.radius = 0.3f;
    unit.AddComponent<Wanderer>();
}

for (var i = 0; i < WarmUpFrames; i++) world.Step(Frame);
// The median is the steady cost of walking; the mean and the tail carry the path searches.
var perAgentFrame = new double[MeasuredFrames];
for (var i = 0; i < MeasuredFrames; i++)
{
    var started = Stopwatch.GetTimestamp();
    world.Step(Frame);
    perAgentFrame[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds / Agents;
}
Array.Sort(perAgentFrame);

string Us(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
var median = perAgentFrame[MeasuredFrames / 2];
Console.WriteLine($"{Agents} agents wandering a {grid.Width}×{grid.Depth}-cell grid, {MeasuredFrames} measured frames after {WarmUpFrames} to warm up");
Console.WriteLine($"per agent-frame: median {Us(median)} µs, mean {Us(perAgentFrame.Average())} µs, 95th percentile {Us(perAgentFrame[MeasuredFrames * 95 / 100])} µs, worst {Us(perAgentFrame[^1])} µs");
Console.WriteLine($"median {Us(median)} µs per agent-frame (target {Us(TargetMicroseconds)} µs or less): {(median <= TargetMicroseconds ? "met" : "missed")}");
