#!/usr/bin/env bash
# Regenerates the drawn and synthesised content under content/; naming families ("units effects")
# regenerates only those.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run --project src/Ironlane.ContentGen -c Release --property:GenerateContentOnBuild=false -- \
  --sources src/Ironlane.ContentGen "$PWD/content" "$@"
