#!/usr/bin/env bash
# Measures navigation, our sprite drawing against a bare sprite batch, a full mixed battle of infantry
# and vehicles (the world alone, then drawn in the game's window on a virtual screen, in one run), and
# the room server under load, honest and beside a hostile client, and whole matches against the bot.
# Exits non-zero when the room server or the bot misses a target.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/system-packages.sh

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1 || font_missing || software_gl_missing; then
  install_packages xvfb xauth fonts-dejavu-core fontconfig libgl1-mesa-dri
fi

dotnet build bench/Ironlane.NavigationBench/Ironlane.NavigationBench.csproj -c Release -nologo -v quiet && dotnet bench/Ironlane.NavigationBench/bin/Release/net10.0/Ironlane.NavigationBench.dll
dotnet build bench/Ironlane.Bench/Ironlane.Bench.csproj -c Release -nologo -v quiet
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Ironlane.Bench/bin/Release/net10.0/Ironlane.Bench.dll "$@"
dotnet build bench/Ironlane.UnitsBench/Ironlane.UnitsBench.csproj -c Release -nologo -v quiet
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Ironlane.UnitsBench/bin/Release/net10.0/Ironlane.UnitsBench.dll

dotnet build bench/Ironlane.BotTrial/Ironlane.BotTrial.csproj -c Release -nologo -v quiet && dotnet bench/Ironlane.BotTrial/bin/Release/net10.0/Ironlane.BotTrial.dll

# A thousand players and a flood of silent sockets from one process need more open files than the usual 1,024.
ulimit -n "$(ulimit -Hn)" 2>/dev/null || true
dotnet build bench/Ironlane.NetLoadBench/Ironlane.NetLoadBench.csproj -c Release -nologo -v quiet
exec dotnet bench/Ironlane.NetLoadBench/bin/Release/net10.0/Ironlane.NetLoadBench.dll --seconds 10 --hostile
