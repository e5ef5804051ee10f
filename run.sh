#!/usr/bin/env bash
# Builds Halvora and opens its window. ./run.sh --help lists the options.
set -euo pipefail
source "$(dirname "$0")/scripts/common.sh"
cd "$HALVORA_ROOT"

ensure_dotnet
ensure_packages "${RUNTIME_PACKAGES[@]}"

sandbox=0
args=()
for a in "$@"; do
  case "$a" in
    --sandbox) sandbox=1 ;;
    *) args+=("$a") ;;
  esac
done

dotnet build src/Halvora.Desktop -c Release -v quiet -nologo >/dev/null 2>build.log || { cat build.log >&2; rm -f build.log; exit 1; }
rm -f build.log
app="src/Halvora.Desktop/bin/Release/net10.0/Halvora.Desktop.dll"

if [ "$sandbox" -eq 1 ]; then
  exec "$HALVORA_ROOT/scripts/run-sandbox.sh" "$app" "${args[@]+"${args[@]}"}"
fi
exec dotnet "$app" "${args[@]+"${args[@]}"}"
