using Ironlane.UnitsBench;

SimulationRun.Run(warmUpFrames: 900, measuredFrames: 3600);
