# Shared by run.sh, test.sh and bench.sh: finds or installs what Halvora needs.
# shellcheck shell=bash

HALVORA_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

say() { printf '%s\n' "$*" >&2; }

# Installs the Debian packages that are missing; elsewhere names them and stops.
ensure_packages() {
  local missing=()
  local pkg
  for pkg in "$@"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if ! command -v apt-get >/dev/null 2>&1; then
    say "halvora: please install these packages first: ${missing[*]}"
    return 1
  fi
  local sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  say "halvora: installing ${missing[*]}"
  if ! $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >/dev/null 2>&1; then
    $sudo apt-get update -q >/dev/null 2>&1 || true
    $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >/dev/null || {
      say "halvora: could not install ${missing[*]}"
      return 1
    }
  fi
}

ensure_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    say "halvora: the .NET 10 SDK is missing; install it from your distribution or from Microsoft's packages, then run this again."
    return 1
  fi
  local major
  major="$(dotnet --version 2>/dev/null | cut -d. -f1)"
  if [ "${major:-0}" -lt 10 ]; then
    say "halvora: the .NET SDK is version $(dotnet --version); Halvora needs 10 or later."
    return 1
  fi
}

# The packages the window needs at run time.
RUNTIME_PACKAGES=(libgl1 libgl1-mesa-dri fonts-inter fonts-noto-core libnotify-bin)
# And what the tests add: a virtual display, a window driver, a real broker and picture tools.
TEST_PACKAGES=(xvfb xdotool mosquitto imagemagick x11-utils)

# Starts a private virtual display when there is none, and stops it when the script ends.
ensure_display() {
  if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then
    return 0
  fi
  local n
  for n in $(seq 90 140); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
    HALVORA_XVFB_PID=$!
    trap 'kill "$HALVORA_XVFB_PID" 2>/dev/null || true' EXIT
    export DISPLAY=":$n"
    local i
    for i in $(seq 1 50); do
      xdpyinfo >/dev/null 2>&1 && return 0
      sleep 0.1
    done
  done
  say "halvora: could not start a virtual display"
  return 1
}
