#!/usr/bin/env bash
# Kill -9 trial (by hand, not in CI): starts the game headless, the bot playing, with a new level to
# store each time (--level cycles 1 to 5, written at the end of the first frame), and kills it with
# SIGKILL at a random moment around that save. After each kill the stored progress must be whole:
# prefs.json reads back, nothing was set aside, and the level is the one stored before or the new one,
# never anything else.
#   trials/kill9.sh [runs]        (build Release first: dotnet build -c Release)
set -uo pipefail
runs=${1:-200}
root=$(cd "$(dirname "$0")/.." && pwd)
exe="$root/src/Halcyra.Desktop/bin/Release/net10.0/Halcyra.Desktop"
data=$(mktemp -d /tmp/halcyra-kill9-XXXXXX)
faults=0 kills=0 saved=0 stored=none
for ((i = 1; i <= runs; i++)); do
  level=$((i % 5 + 1))
  # Drawn before the start, so the kill comes that long after it; the save lands about 0.1 s in.
  delay=$(python3 -c 'import random; print(round(random.uniform(0.02, 0.5), 3))')
  "$exe" --headless --autoplay good --level "$level" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$delay"
  if kill -9 "$pid" 2>/dev/null; then kills=$((kills + 1)); fi
  wait "$pid" 2>/dev/null
  now=$(python3 - "$data" <<'PY'
import glob, json, os, sys
path = os.path.join(sys.argv[1], "prefs.json")
if glob.glob(path + ".corrupt-*"):
    print("FAULT: a set-aside copy appeared"); sys.exit()
if not os.path.exists(path):
    print("none"); sys.exit()
try:
    prefs = json.load(open(path, encoding="utf-8"))
    assert prefs["version"] == 1
    print(prefs["ints"]["Level"])
except Exception as e:
    print(f"FAULT: unreadable ({e!r})")
PY
)
  if [[ $now == FAULT* ]]; then
    faults=$((faults + 1)); echo "run $i: $now"
  elif [[ $now != "$stored" && $now != $((level - 1)) ]]; then
    faults=$((faults + 1)); echo "run $i: stored level $now, expected $stored or $((level - 1))"
  else
    [[ $now != "$stored" ]] && saved=$((saved + 1))
    stored=$now
  fi
done
echo "kill -9 trial: $runs runs, $kills killed before they ended, $saved new levels saved, $faults faults; data in $data"
