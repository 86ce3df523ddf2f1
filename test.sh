#!/usr/bin/env bash
# Builds everything, checks format and content, and runs every test and journey.
set -euo pipefail
cd "$(dirname "$0")"
source tools/setup.sh

need "${GAME_PACKAGES[@]}" "${VIRTUAL_DISPLAY_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
dotnet tool restore >/dev/null
build HalvaneParks.slnx Release

work=$(mktemp -d)
log=$work/step.log
trap 'rm -rf "$work"' EXIT
passed=0 failed=0

# Adds up the tallies that a step prints; a step that prints none, or fails without a failed test, counts as one.
step() {
  local status=0 good bad start=$SECONDS
  "$@" 2>&1 | tee "$log" || status=$?
  echo "($* took $((SECONDS - start)) s)"
  read -r good bad < <(
    sed -nE 's/.*Failed: +([0-9]+), Passed: +([0-9]+).*/\2 \1/p; s/^(journeys|decoders): ([0-9]+) passed, ([0-9]+) failed$/\2 \3/p' "$log" |
      awk '{ good += $1; bad += $2 } END { print good + 0, bad + 0 }'
  )
  if [ "$status" != 0 ] && [ "$bad" = 0 ]; then bad=1; elif [ $((good + bad)) = 0 ]; then good=1; fi
  passed=$((passed + good)) failed=$((failed + bad))
}

# Runs every project's tests in processes side by side, each printing its output whole as it ends. Within a process the
# tests take turns, as the engine is one per process; so the game's own, most of which boot the game, are spread over
# several: each long test alone and first, then the others a few classes at a time, a process starting as one ends.
unit_tests() {
  local game=tests/HalvaneParks.Tests/bin/Release/net10.0/HalvaneParks.Tests.dll
  local folder=$work/tests project name filter parts=$((at_once * 2)) index=0
  mkdir "$folder"
  listed "$game" "Category=Long" >"$folder/long" || return
  listed "$game" "Category!=Long" >"$folder/others" || return
  {
    sort -u "$folder/long" | while read -r name; do
      printf '%s\t%s\t%s\n' "${name#HalvaneParks.Tests.}" "$game" "DisplayName=$(sed 's/[\\()&|=!~]/\\&/g' <<<"$name")"
    done
    for project in tests/*/*.Tests.csproj; do
      name=$(basename "$project" .csproj)
      [ "$name" = HalvaneParks.Tests ] || printf '%s\t%s\t\n' "$name" "tests/$name/bin/Release/net10.0/$name.dll"
    done
    # The classes, largest first, each to the part with the fewest tests so far.
    sed -E 's/\(.*//; s/\.[^.]+$//' "$folder/others" | sort | uniq -c | sort -rn |
      awk -v parts="$parts" '{ for (i = least = 0; i < parts; i++) if (size[i] < size[least]) least = i
                               size[least] += $1; filter[least] = filter[least] "|FullyQualifiedName~" $2 "." }
                             END { for (i = 0; i < parts; i++) if (size[i]) print substr(filter[i], 2) }' |
      while read -r filter; do
        printf 'HalvaneParks.Tests, part %s\t%s\t%s\n' $((++index)) "$game" "Category!=Long&($filter)"
      done
  } >"$folder/processes"
  index=0
  while IFS=$'\t' read -r name project filter; do
    while [ "$(jobs -rp | wc -l)" -ge "$at_once" ]; do wait -n || true; done
    index=$((index + 1))
    test_process "$folder/$index" "$name" "$project" "$filter" &
  done <"$folder/processes"
  wait
  ! grep -qvx 0 "$folder"/*.status
}

at_once=$(($(nproc) * 3 / 4))

# The tests that a filter picks out, by their displayed names.
listed() {
  local output
  output=$(dotnet test "$1" --list-tests --filter "$2") || { echo "$output"; return 1; }
  sed -n 's/^    //p' <<<"$output"
}

# Runs the tests of one project, or those of them that a filter picks out, and prints the output once they end.
test_process() {
  local output=$1 name=$2 project=$3 filter=$4 status=0
  dotnet test "$project" ${filter:+--filter "$filter"} --blame-hang-timeout 3m --blame-hang-dump-type none \
    >"$output.log" 2>&1 || status=$?
  echo "$status" >"$output.status"
  flock "${output%/*}/printing" sh -c 'echo "== $1"; cat "$2"' _ "$name" "$output.log"
}

workshop=(dotnet tools/Workshop/bin/Release/net10.0/Workshop.dll)
step dotnet csharpier check .
step "${workshop[@]}" check
# Every land can still be finished on what levels and shows pay.
step "${workshop[@]}" economy
step unit_tests
# Headless, but on a display, as some journeys start the game's own command line beside them.
step on_display "${workshop[@]}" journey
# Mutated inputs for every decoder of outside data, a few seconds each.
step "${workshop[@]}" fuzz --short
# Two more in a real window, under a virtual display where there is none, moved by the desktop's own pointer.
step on_display "${workshop[@]}" journey --window --real-mouse win-level pointer

echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
