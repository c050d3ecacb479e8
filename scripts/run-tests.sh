#!/usr/bin/env bash
# Builds once and runs every test project under tests/. Projects that open a window run on a virtual
# screen. The last line printed is always "tests: N passed, M failed".
set -uo pipefail
cd "$(dirname "$0")/.."
source scripts/system-packages.sh

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# No sound card on build machines: OpenAL plays into nothing instead of failing.
export ALSOFT_DRIVERS=null

passed=0
failed=0
skipped=0
finish() {
  # CI reads only the last line, in exactly this form; skipped tests are told just before it.
  [ "$skipped" -gt 0 ] && echo "($skipped tests skipped)"
  echo "tests: $passed passed, $failed failed"
  [ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
  exit $?
}

missing=""
for tool in xvfb-run xauth xwd import xdotool; do
  command -v "$tool" >/dev/null 2>&1 || missing="$missing $tool"
done
font_missing && missing="$missing font"
software_gl_missing && missing="$missing opengl"
if [ -n "$missing" ]; then
  echo "Installing what the window tests need (missing:$missing)"
  if ! install_packages xvfb xauth x11-apps imagemagick xdotool fonts-dejavu-core fontconfig libgl1-mesa-dri; then
    echo "Could not install the system packages." >&2
    failed=1
    finish
  fi
fi

if ! dotnet build Ironlane.sln -nologo -v minimal; then
  echo "The build failed." >&2
  failed=1
  finish
fi

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

# counter NAME FILE: one attribute of the totals in a TRX file.
counter() {
  grep -o "<Counters [^>]*" "$2" | grep -o " $1=\"[0-9]*\"" | grep -o "[0-9]*" || echo 0
}

for project in tests/*/*.csproj; do
  # Helpers that tests start as processes of their own are not test projects.
  grep -q "<IsTestProject>true</IsTestProject>" "$project" || continue
  name="$(basename "$project" .csproj)"
  run=()
  if grep -q "Ironlane.Desktop.csproj" "$project"; then
    run=(xvfb-run -a -s "-screen 0 1280x720x24")
  fi
  echo "== $name"
  "${run[@]}" dotnet test "$project" --no-build -nologo \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results/$name"
  status=$?
  trx="$results/$name/$name.trx"
  if [ -f "$trx" ]; then
    passed=$((passed + $(counter passed "$trx")))
    failed=$((failed + $(counter failed "$trx")))
    skipped=$((skipped + $(counter notExecuted "$trx")))
    # A test host that crashed can leave a report without failures: the exit status still counts.
    if [ "$status" -ne 0 ] && [ "$(counter failed "$trx")" -eq 0 ]; then failed=$((failed + 1)); fi
  else
    echo "$name produced no test report." >&2
    failed=$((failed + 1))
  fi
done

finish
