#!/usr/bin/env bash
# Builds and runs the workshop. See ./dev.sh --help.
set -euo pipefail
root=$(dirname "$0")
source "$root/tools/setup.sh"

configuration=Debug
case "${1:-}" in bench | levels | fuzz) configuration=Release ;; esac
configuration=${CONFIGURATION:-$configuration}

need "${GAME_PACKAGES[@]}"
build "$root/tools/Workshop" "$configuration"
# Every collection stops every thread. With the default budget, boards played side by side spend half their time waiting.
case "${1:-}" in bench | levels) export DOTNET_GCgen0size=0x4000000 ;; esac
workshop=(dotnet "$root/tools/Workshop/bin/$configuration/net10.0/Workshop.dll")
case "${1:-}" in
  check | economy | fuzz | levels | replay | serve | play) exec "${workshop[@]}" "$@" ;;
  *) on_display "${workshop[@]}" "$@" ;;
esac
