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

# The tallies of passed and failed tests that an output prints, a line each.
tallies() {
  sed -nE 's/.*Failed: +([0-9]+), Passed: +([0-9]+).*/\2 \1/p; s/^.+: ([0-9]+) passed, ([0-9]+) failed$/\1 \2/p' "$1"
}

# Adds up the tallies that a step prints; a step that prints none, or fails without a failed test, counts as one.
step() {
  local status=0 good bad start=$SECONDS
  "$@" 2>&1 | tee "$log" || status=$?
  echo "($* took $((SECONDS - start)) s)"
  read -r good bad < <(tallies "$log" | awk '{ good += $1; bad += $2 } END { print good + 0, bad + 0 }')
  if [ "$status" != 0 ] && [ "$bad" = 0 ]; then bad=1; elif [ $((good + bad)) = 0 ]; then good=1; fi
  passed=$((passed + good)) failed=$((failed + bad))
}

# Runs a command with its output kept aside, and prints that whole under a heading, with the time it took, once the
# command ends, so that commands run side by side print one after the other. Its status goes to a file in the folder
# given. A command that prints no tally counts as one test, passed or failed as it ends.
apart() {
  local folder=$1 heading=$2 output status=0 start=$SECONDS
  shift 2
  output=$(mktemp -p "$folder")
  "$@" >"$output" 2>&1 || status=$?
  echo "$status" >"$output.status"
  if [ -z "$(tallies "$output")" ]; then
    if [ "$status" = 0 ]; then echo "$heading: 1 passed, 0 failed"; else echo "$heading: 0 passed, 1 failed"; fi >>"$output"
  fi
  flock "$folder" sh -c 'echo "== $1 ($2 s)"; cat "$3"' _ "$heading" "$((SECONDS - start))" "$output"
}

# Whether every command that ran apart in the folder succeeded.
all_passed() {
  ! grep -qvx 0 "$1"/*.status
}

# Runs the commands, each a function's name, side by side.
side_by_side() {
  local folder name
  folder=$(mktemp -d -p "$work")
  for name in "$@"; do apart "$folder" "$name" "$name" & done
  wait
  all_passed "$folder"
}

# Runs every project's tests in processes side by side, a process starting as one ends, beside the commands given, each
# a function's name, which take their turn first. Within a process the tests take turns, as the engine is one per
# process; so the tests of the game and of its services, most of which start them, are spread over several processes:
# each long test alone and first, then the others a few classes at a time, the two projects' parts taking turns so that
# the largest classes of each start early. The other projects' tests, a process each and quick, come last and fill the
# time while the last parts end.
unit_tests() {
  local folder project name spreading=()
  folder=$(mktemp -d -p "$work")
  for name in "$@"; do apart "$folder" "$name" "$name" & done
  for project in tests/*/*.Tests.csproj; do
    name=$(basename "$project" .csproj)
    project=tests/$name/bin/Release/net10.0/$name.dll
    case $name in
      HalvaneParks.Tests | HalvaneParks.LocalServices.Tests)
        spread "$name" "$project" "$folder" &
        spreading+=($!)
        ;;
      *) printf '%s\t%s\t%s\t\n' "$name" "$project" 10m >>"$folder/whole" ;;
    esac
  done
  for name in "${spreading[@]}"; do wait "$name" || return; done
  while IFS=$'\t' read -r name project hang filter; do
    while [ "$(jobs -rp | wc -l)" -ge "$at_once" ]; do wait -n || true; done
    settings=$(hang_settings "$hang")
    apart "$folder" "$name" dotnet test "$project" ${filter:+--filter "$filter"} \
      --settings "$settings" </dev/null &
  done < <(cat "$folder"/*.long-runs <(paste -d '\n' "$folder"/*.part-runs | sed '/^$/d') "$folder/whole")
  wait
  all_passed "$folder"
}

# Every process of the run maps its compiled code's pages without the runtime's turns between writable and executable,
# a guard against code written over by a fault that costs each process two calls into the system for every method it
# compiles: the tests and journeys run the project's own code, and what they do is the same.
export DOTNET_EnableWriteXorExecute=0

# As many test processes at once as there are cores, and as many journeys beside them: see the run's one step, below.
at_once=$(nproc)

# The settings that take a test process to hang after so long without a test ending, and stop it. Its output then
# names the test that was running, and its results folder keeps a list of the tests begun and ended; no dump is
# written, where each took about 460 MB. The command line's own option for the dump's type writes a whole dump when
# asked for none, so the settings are given as a file, made once for each time before the first process that takes it.
hang_settings() {
  local file=$work/hang-$1.runsettings
  [ -f "$file" ] || cat >"$file" <<EOF
<RunSettings>
  <LoggerRunSettings>
    <Loggers>
      <Logger friendlyName="blame" enabled="True" />
    </Loggers>
  </LoggerRunSettings>
  <DataCollectionRunSettings>
    <DataCollectors>
      <DataCollector friendlyName="blame" enabled="True">
        <Configuration>
          <CollectDumpOnTestSessionHang TestTimeout="$1" HangDumpType="None" />
        </Configuration>
      </DataCollector>
    </DataCollectors>
  </DataCollectionRunSettings>
</RunSettings>
EOF
  echo "$file"
}

# Writes out the processes that a project's tests are spread over, the project's own lists beside the others': a line
# for each long test, and for each part of the others, about 80 tests of whole classes, or of whole methods of a class
# larger than a part. Each process starts the test platform, its host and the collector that watches for a hang, some
# 12 processor-seconds before its first test, and then compiles and reads again what the game's first test boots: two
# parts of 40 run as one took a third less than the two apart. They go largest first, each to the part with the fewest
# tests so far. A test is taken to hang after 10 minutes, and a long one after 20: on a machine busy with other work a
# test takes many times as long as alone, and at a load of 170 beside the run, parts of tests that take seconds each
# went 3 minutes without one ending.
spread() {
  local name=$1 project=$2 folder=$3 test filter parts index=0 long part_size=80
  listed "$project" "Category=Long" >"$folder/$name.long" &
  long=$!
  listed "$project" "Category!=Long" >"$folder/$name.others" || return
  wait "$long" || return
  sort -u "$folder/$name.long" | while read -r test; do
    printf '%s\t%s\t%s\t%s\n' "${test#"$name".}" "$project" 20m "DisplayName=$(sed 's/[\\()&|=!~]/\\&/g' <<<"$test")"
  done >"$folder/$name.long-runs"
  parts=$((($(wc -l <"$folder/$name.others") + part_size - 1) / part_size))
  sed 's/(.*//' "$folder/$name.others" | sort | uniq -c |
    awk -v part_size="$part_size" '
         { class = $2; sub(/\.[^.]+$/, "", class); size[class] += $1; methods[class] = methods[class] " " $1 " " $2 }
         END { for (class in size)
                 if (size[class] <= part_size) print size[class], "FullyQualifiedName~" class "."
                 else for (i = split(methods[class], method, " "); i > 0; i -= 2)
                   print method[i - 1], "FullyQualifiedName=" method[i] }' | sort -k1,1rn -k2 |
    awk -v parts="$parts" '{ for (i = least = 0; i < parts; i++) if (size[i] < size[least]) least = i
                             size[least] += $1; filter[least] = filter[least] "|" $2 }
                           END { for (i = 0; i < parts; i++) if (size[i]) print substr(filter[i], 2) }' |
    while read -r filter; do
      printf '%s, part %s of %s\t%s\t%s\t%s\n' "$name" $((++index)) "$parts" "$project" 10m "Category!=Long&($filter)"
    done >"$folder/$name.part-runs"
}

# The tests that a filter picks out, by their displayed names.
listed() {
  local output
  output=$(dotnet test "$1" --list-tests --filter "$2") || { echo "$output"; return 1; }
  sed -n 's/^    //p' <<<"$output"
}

workshop=(dotnet tools/Workshop/bin/Release/net10.0/Workshop.dll)

format() {
  dotnet csharpier check .
}

content() {
  "${workshop[@]}" check
}

# Every land can still be finished on what levels and shows pay.
economy() {
  "${workshop[@]}" economy
}

# Mutated inputs for every decoder of outside data, a few seconds each.
fuzz() {
  "${workshop[@]}" fuzz --short
}

# Headless, but on a display, as some journeys start the game's own command line beside them.
journeys() {
  on_display "${workshop[@]}" journey --at-once "$at_once"
}

# Every level won about as often as its band asks, on a few cores beside the tests and the journeys. Boards played side
# by side wait on every collection.
levels() {
  DOTNET_GCgen0size=0x4000000 "${workshop[@]}" levels --cores 4
}

# Two more journeys in a real window, under a virtual display where there is none, moved by the desktop's own pointer.
window_journeys() {
  on_display "${workshop[@]}" journey --window --real-mouse win-level pointer
}

# The checks of format and content and the decoders' round each take a core for a few seconds, and take their turn first.
tests() {
  unit_tests format content economy fuzz
}

# The tests and the journeys run side by side from the start, each with a process a core: a busy machine shares its
# cores among all the processes that run on it, so a run of fewer would be left with less, and the end of each is the
# others' time. The window's journeys follow the wall clock, as a player's game does, so a busy machine costs them
# frames, not checks.
# What failed, under the heading of the command that printed it, named again at the end of a run whose output is long.
failures() {
  awk '/^== / { heading = $0; shown = 0 }
       /^ +Failed |^Failed!|^FAIL | [1-9][0-9]* failed|[1-9][0-9]* (other errors|hangs)|[1-9][0-9]* over the memory|Test host process crashed|Test Run Aborted/ {
         if (!shown) print heading
         shown = 1
         print
       }' "$1"
}

step side_by_side tests journeys levels window_journeys

if [ "$failed" != 0 ]; then
  echo "What failed:"
  failures "$log"
fi
echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
