# Sourced by the scripts in the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

GAME_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 fonts-comfortaa fonts-dejavu-core)
VIRTUAL_DISPLAY_PACKAGES=(xvfb xauth xdotool)
# The collector tests read an uploaded batch with a second, general-purpose Avro library; the notification tests run a
# message bus of their own.
TEST_PACKAGES=(python3-avro dbus-daemon)

if ! command -v dotnet >/dev/null; then
  echo "The .NET 10 SDK is missing: see https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# Installs the Debian packages that are missing; elsewhere it says what is needed.
need() {
  [ "$(uname)" = Linux ] || return 0
  if ! command -v apt-get >/dev/null; then
    echo "This needs your distribution's equivalents of: $*" >&2
    return 0
  fi
  local package missing=() sudo=()
  for package in "$@"; do
    [ "$(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null)" = installed ] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  echo "Installing ${missing[*]}" >&2
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
}

has_display() {
  [ "$(uname)" != Linux ] || [ -n "${DISPLAY:-}" ]
}

# Runs a command on the real display, or on a virtual one where there is none. The virtual one holds the largest window
# that a journey or a benchmark asks for: on a smaller one the game shrinks its window to fit, and would be played and
# measured at another size than the one named.
on_display() {
  if has_display; then
    "$@"
  else
    need "${VIRTUAL_DISPLAY_PACKAGES[@]}"
    xvfb-run -a -s "-screen 0 3840x2160x24" "$@"
  fi
}

# Builds a project or the solution, and is silent unless that fails.
build() {
  local log
  log=$(dotnet build "$1" -c "$2" -v q 2>&1) || { echo "$log" >&2; return 1; }
}
