using Ironlane.UnitsBench;

// With no argument both runs, the world alone and then drawn in the game's window (run it on a screen,
// or under xvfb-run); "--world" or "--drawn" runs one of them.
var world = args is [] or ["--world"];
var drawn = args is [] or ["--drawn"];
if (!world && !drawn)
{
    Console.Error.WriteLine("Usage: Ironlane.UnitsBench [--world | --drawn]");
    return 2;
}
if (world) SimulationRun.Run(warmUpFrames: 900, measuredFrames: 3600);
if (drawn) DrawnRun.Run(warmUpFrames: 300, measuredFrames: 1200);
return 0;
