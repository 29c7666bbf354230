#!/usr/bin/env bash
# Kill -9 trial (by hand, not in CI): plays levels headless with the bot, kills the game with SIGKILL
# at a random moment, and after each kill checks that the stored progress is whole: prefs.json reads
# back, nothing was set aside, and the level and money never went back.
#   trials/kill9.sh [trials]        (build Release first: dotnet build -c Release)
set -uo pipefail
trials=${1:-200}
root=$(cd "$(dirname "$0")/.." && pwd)
exe="$root/src/Halcyra.Desktop/bin/Release/net10.0/Halcyra.Desktop"
data=$(mktemp -d /tmp/halcyra-kill9-XXXXXX)
faults=0 kills=0 last=""
for ((i = 1; i <= trials; i++)); do
  "$exe" --headless --autoplay good --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  sleep "$(python3 -c 'import random; print(round(random.uniform(0.2, 2.5), 3))')"
  if kill -9 "$pid" 2>/dev/null; then kills=$((kills + 1)); fi
  wait "$pid" 2>/dev/null
  state=$(python3 - "$data" "$last" <<'PY'
import glob, json, os, sys
data, last = sys.argv[1], sys.argv[2]
path = os.path.join(data, "prefs.json")
if glob.glob(path + ".corrupt-*"):
    print("FAULT set-aside copy"); sys.exit()
if not os.path.exists(path):
    print("0 0"); sys.exit()
try:
    prefs = json.load(open(path, encoding="utf-8"))
    ints = prefs["ints"]
    assert prefs["version"] == 1
except Exception as e:
    print(f"FAULT unreadable: {e}"); sys.exit()
level, money = ints.get("Level", 0), ints.get("AngelMoney", 0) + ints.get("DaemonMoney", 0)
if last:
    was_level, was_money = map(int, last.split())
    if level < was_level or money < was_money:
        print(f"FAULT went back from {last} to {level} {money}"); sys.exit()
print(level, money)
PY
)
  if [[ $state == FAULT* ]]; then
    faults=$((faults + 1)); echo "trial $i: $state"
  else
    last=$state
  fi
done
echo "kill -9 trial: $trials runs, $kills killed mid-run, $faults faults; progress at the end (level, money): $last; data in $data"
