#!/usr/bin/env bash
# One hour of "PlayOne" headless (game time, run as fast as the machine goes) with the traffic
# and the player on a scripted loop: every minute the truck is put back on a highway's right-hand
# lane and driven along it, among the traffic. Not part of the tests or CI: it takes minutes.
#
#   bench/soak/soak.sh [out-dir]
#
# It samples the process's resident memory every 2 s of wall time and then checks the
# snapshots taken every ten game minutes: no NaN, no vehicle under the ground or outside the
# world, no component errors, and resident memory over the last tenth of the run within 5 % of
# the first tenth's (after start-up).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="${1:-/tmp/longhaul-soak}"
mkdir -p "$out"
dotnet build -c Release "$repo/src/Longhaul" -v quiet -nologo >/dev/null
exe="$repo/src/Longhaul/bin/Release/net10.0/Longhaul"
start=$(date +%s)
"$exe" --headless --scene PlayOne --seconds 3600 --seed 7 \
    --script "$here/soak-script.json" --state-out "$out/state.json" --data-dir "$out/data" \
    >"$out/stdout.txt" 2>"$out/stderr.txt" &
pid=$!
: >"$out/memory.tsv"
while kill -0 "$pid" 2>/dev/null; do
    rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
    [ -n "$rss" ] && printf '%s\t%s\n' "$(( $(date +%s) - start ))" "$rss" >>"$out/memory.tsv"
    sleep 2
done
code=0
wait "$pid" || code=$?
echo "exit code $code after $(( $(date +%s) - start )) s wall time"
python3 "$here/soak_check.py" "$out/state.json" "$out/memory.tsv"
