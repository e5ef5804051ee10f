#!/usr/bin/env bash
# Builds Halvora in Release and prints its figures, one "name value" line each, every one a median with its
# reference taken in the same run: a resting home's CPU, frame times against a window-filling floor, idle work, start-up, memory.
# It is no test: nothing here fails on a figure. Runs in a real 1280x800 window, under Xvfb when there is no display.
# --click takes only the click figures: the demo home's and a thousand devices' answer to a click while they refresh.
set -euo pipefail
case "${1:-}" in
  -h | --help) sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  --click) export HALVORA_BENCH_ONLY=click ;;
  "") ;;
  *) echo "halvora: unknown option $1 (try --help)" >&2; exit 2 ;;
esac
source "$(dirname "$0")/scripts/common.sh"
cd "$HALVORA_ROOT"

ensure_dotnet
ensure_packages "${RUNTIME_PACKAGES[@]}" xvfb x11-utils
ensure_display

dotnet build tools/Halvora.Bench -c Release -v quiet -nologo >/dev/null 2>bench-build.log || { cat bench-build.log >&2; rm -f bench-build.log; exit 1; }
rm -f bench-build.log
mkdir -p artifacts/bench
HALVORA_BENCH_SCREENS="$HALVORA_ROOT/artifacts/bench" dotnet tools/Halvora.Bench/bin/Release/net10.0/Halvora.Bench.dll
