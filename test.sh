#!/usr/bin/env bash
# Builds everything, checks format and content, and runs every test and journey.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh

need "${GAME_PACKAGES[@]}" "${VIRTUAL_DISPLAY_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
dotnet tool restore >/dev/null
build HalvaneParks.slnx Release

log=$(mktemp)
trap 'rm -f "$log"' EXIT
passed=0 failed=0

# Adds up the tallies that a step prints; a step that prints none, or fails without a failed test, counts as one.
step() {
  local status=0 good bad
  "$@" 2>&1 | tee "$log" || status=$?
  read -r good bad < <(
    sed -nE 's/.*Failed: +([0-9]+), Passed: +([0-9]+).*/\2 \1/p; s/^(journeys|decoders): ([0-9]+) passed, ([0-9]+) failed$/\2 \3/p' "$log" |
      awk '{ good += $1; bad += $2 } END { print good + 0, bad + 0 }'
  )
  if [ "$status" != 0 ] && [ "$bad" = 0 ]; then bad=1; elif [ $((good + bad)) = 0 ]; then good=1; fi
  passed=$((passed + good)) failed=$((failed + bad))
}

workshop=(dotnet tools/Workshop/bin/Release/net10.0/Workshop.dll)
step dotnet csharpier check .
step "${workshop[@]}" check
# Every land can still be finished on what levels and shows pay.
step "${workshop[@]}" economy
step dotnet test HalvaneParks.slnx -c Release --no-build -m:4 --blame-hang-timeout 3m --blame-hang-dump-type none
# Headless, but on a display, as some journeys start the game's own command line beside them.
step on_display "${workshop[@]}" journey
# Mutated inputs for every decoder of outside data, a few seconds each.
step "${workshop[@]}" fuzz --short
# Two more in a real window, under a virtual display where there is none, moved by the desktop's own pointer.
step on_display "${workshop[@]}" journey --window --real-mouse win-level pointer

echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
