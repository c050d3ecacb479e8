#!/usr/bin/env bash
# Builds the game in Release and starts it; arguments are passed on to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/system-packages.sh

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if font_missing; then
  echo "Installing the typeface the game draws its text with"
  install_packages fontconfig fonts-dejavu-core
fi

dotnet restore src/Ironlane.Desktop/Ironlane.Desktop.csproj -nologo
dotnet build src/Ironlane.Desktop/Ironlane.Desktop.csproj -c Release --no-restore -nologo -v quiet
exec dotnet src/Ironlane.Desktop/bin/Release/net10.0/Ironlane.Desktop.dll "$@"
