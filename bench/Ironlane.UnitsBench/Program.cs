using Ironlane.UnitsBench;

// "--drawn" measures the game's window (run it on a screen, or under xvfb-run); without it, the world alone.
if (args is ["--drawn"]) DrawnRun.Run(warmUpFrames: 300, measuredFrames: 1200);
else if (args.Length == 0) SimulationRun.Run(warmUpFrames: 900, measuredFrames: 3600);
else
{
    Console.Error.WriteLine("Usage: Ironlane.UnitsBench [--drawn]");
    return 2;
}
return 0;
