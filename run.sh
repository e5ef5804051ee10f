#!/usr/bin/env bash
# Builds Halvora and opens its window. ./run.sh --help lists the options.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"
cd "$HALVORA_ROOT"

ensure_dotnet
ensure_packages "${RUNTIME_PACKAGES[@]}"

sandbox=0
help=0
args=()
for a in "$@"; do
  case "$a" in
    --sandbox) sandbox=1 ;;
    --help | -h | -\?) help=1 ;;
    *) args+=("$a") ;;
  esac
done

dotnet build src/Halvora.Desktop -c Release -v quiet -nologo >/dev/null 2>build.log || { cat build.log >&2; rm -f build.log; exit 1; }
rm -f build.log
app="src/Halvora.Desktop/bin/Release/net10.0/Halvora.Desktop.dll"

if [ "$help" -eq 1 ]; then
  dotnet "$app" --help | awk '
    /^  Halvora.Desktop \[options\]/ { print "  ./run.sh [--sandbox] [options]"; next }
    { print }
    /^  --size/ { print "  --sandbox         Start the sandbox cloud and broker on loopback and run against them (./run.sh only)." }'
  exit 0
fi

if [ "$sandbox" -eq 1 ]; then
  exec "$HALVORA_ROOT/scripts/run-sandbox.sh" "$app" "${args[@]+"${args[@]}"}"
fi
exec dotnet "$app" "${args[@]+"${args[@]}"}"
