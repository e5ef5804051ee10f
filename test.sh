#!/usr/bin/env bash
# Builds everything with warnings as errors, checks the formatting and runs every test, the real window's under Xvfb.
#   ./test.sh --long   runs the endurance tests at full length (HALVORA_ENDURANCE=long); they take a while.
#   HALVORA_ENDURANCE_SEED=N replays one endurance run.
set -euo pipefail
case "${1:-}" in
  --long) export HALVORA_ENDURANCE=long ;;
  -h | --help) sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  "") ;;
  *) echo "halvora: unknown option $1 (try --help)" >&2; exit 2 ;;
esac
source "$(dirname "$0")/scripts/common.sh"
cd "$HALVORA_ROOT"

ensure_dotnet
ensure_packages "${RUNTIME_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
ensure_display

echo "== build"
dotnet build Halvora.slnx -c Debug -warnaserror -nologo -v quiet

echo "== format"
dotnet format Halvora.slnx --verify-no-changes --no-restore

echo "== tests"
mkdir -p artifacts
status=0
dotnet test Halvora.slnx --no-build -c Debug -nologo 2>&1 | tee artifacts/test-output.txt || status=$?

count() { grep -Eo "$1: +[0-9]+" artifacts/test-output.txt | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
exit "$status"
