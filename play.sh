#!/usr/bin/env bash
# Builds and opens the game. See ./play.sh --help.
set -euo pipefail
root=$(dirname "$0")
source "$root/tools/setup.sh"

if ! has_display && [[ " $* " != *" --help "* ]]; then
  echo "Halvane Parks needs a display, and DISPLAY is not set." >&2
  exit 1
fi
need "${GAME_PACKAGES[@]}"
build "$root/src/HalvaneParks.Desktop" Release
exec dotnet "$root/src/HalvaneParks.Desktop/bin/Release/net10.0/HalvaneParks.Desktop.dll" "$@"
