#!/usr/bin/env bash
# Starts the sandbox (the cloud and the broker on loopback), then the app against it in a storage
# folder of its own, and stops the sandbox when the window closes. A stop signal (TERM, INT, HUP) sent to
# this script is passed on to the app, which saves and closes as its window would, and then the sandbox stops.
# Called by ./run.sh --sandbox.
set -euo pipefail
source "$(dirname "$0")/common.sh"
cd "$HALVORA_ROOT"

app="$1"
shift

storage="${HALVORA_SANDBOX_STORAGE:-${XDG_DATA_HOME:-$HOME/.local/share}/Halvora-sandbox}"
chosen=0
args=()
while [ $# -gt 0 ]; do
  case "$1" in
    --data-dir) storage="$2"; chosen=1; shift 2 ;;
    --data-dir=*) storage="${1#--data-dir=}"; chosen=1; shift ;;
    *) args+=("$1"); shift ;;
  esac
done
mkdir -p "$storage"
chmod 700 "$storage"
certs="$storage/sandbox-certs"

# The cloud token stays the same from start to start, so a signed-in storage folder stays signed in.
token_file="$storage/sandbox-token"
if [ ! -s "$token_file" ]; then
  (umask 077; head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n' >"$token_file")
fi
sandbox_args=(--port 0 --mqtt-port 0 --cert-dir "$certs" --token "$(cat "$token_file")")

# The default folder with no plan in it opens on the demo home; a folder named with --data-dir is left to a first start.
ready='^devices:'
if [ "$chosen" -eq 0 ] && [ -z "$(ls -A "$storage/Data" 2>/dev/null)" ]; then
  sandbox_args+=(--demo-storage "$storage")
  ready='^lamps-on:'
fi

dotnet build tools/Halvora.Sandbox -c Release -v quiet -nologo >/dev/null
info="$(mktemp)"
dotnet tools/Halvora.Sandbox/bin/Release/net10.0/Halvora.Sandbox.dll "${sandbox_args[@]}" >"$info" 2>&1 &
sandbox=$!
trap 'kill "$sandbox" 2>/dev/null || true; wait "$sandbox" 2>/dev/null || true; rm -f "$info"' EXIT

for _ in $(seq 1 100); do
  grep -q "$ready" "$info" && break
  kill -0 "$sandbox" 2>/dev/null || { cat "$info" >&2; say "halvora: the sandbox did not start"; exit 1; }
  sleep 0.1
done
value() { sed -n "s/^$1: *//p" "$info" | head -n 1; }
rest="$(value rest)"
mqtt="$(value mqtt)"

echo "Sandbox cloud:   $rest"
echo "Sandbox control: $(value control)  (admin token $(value admin-token))"
echo "Sandbox broker:  $mqtt"
echo "Sandbox token:   $(value token)"
echo "Storage folder:  $storage"

# The sandbox's mail (a sign-up's confirmation link and code, a password reset's code) comes here as it is sent.
# tail stops with the sandbox, and the reader with it.
start=$(( $(wc -l <"$info") + 1 ))
tail -n "+$start" --pid="$sandbox" -f "$info" 2>/dev/null | {
  in_mail=0
  while IFS= read -r line; do
    case "$line" in
      "mail to "*) in_mail=1; echo "Sandbox $line" ;;
      "  "*) if [ "$in_mail" -eq 1 ]; then echo "$line"; fi ;;
      *) in_mail=0 ;;
    esac
  done
} &

export HALVORA_SmartThings__ApiBase="$rest"
export HALVORA_Broker__Host="127.0.0.1"
export HALVORA_Broker__Port="${mqtt##*:}"
export HALVORA_CertificateFolder="$certs"
export HALVORA_CertificatePassword="$(cat "$certs/mqtt-cert.password")"

# The maker's services of the same sandbox: the account, the backup storage, the notification API and Realtime Sync's page.
read -r userpool _ pool _ client <<<"$(value userpool)"
read -r identity _ identity_pool <<<"$(value identity)"
export HALVORA_UserPool__Region="${pool%%_*}"
export HALVORA_UserPool__PoolId="$pool"
export HALVORA_UserPool__ClientId="$client"
export HALVORA_UserPool__Endpoint="$userpool"
export HALVORA_IdentityPool__PoolId="$identity_pool"
export HALVORA_IdentityPool__Endpoint="$identity"
export HALVORA_Storage__Endpoint="$(value storage)"
export HALVORA_Api__BaseUrl="$(value api)"
api="$(value api)"
export HALVORA_SmartThings__OAuthRedirect="${api%/}/smartapp/callback"

# The app runs as a job of its own (so a signal the script passes on is not ignored, as a plain background
# command's INT would be) and the script waits for it, passing on each stop signal it is sent.
set -m
dotnet "$app" --data-dir "$storage" "${args[@]+"${args[@]}"}" &
app_pid=$!
set +m
for signal in TERM INT HUP; do
  # shellcheck disable=SC2064
  trap "kill -$signal $app_pid 2>/dev/null || true" "$signal"
done
status=0
while :; do
  wait "$app_pid" && status=0 || status=$?
  kill -0 "$app_pid" 2>/dev/null || break
done
exit "$status"
