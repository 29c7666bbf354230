#!/usr/bin/env bash
# Windowed smoke runs under Xvfb (or the current display), each checked from its exit code, log and
# screenshot; the screenshots are kept in artifacts/:
#   1. the showcase for 300 frames;
#   2. level 1 played to its finish by the bot (--autoplay good), whose log must say Win;
#   3. level 1 played by a real mouse through xdotool (press on the start page, hold, drag sideways),
#      whose log must show that the run started and that she walked and steered;
#   4. level 1 won by a real mouse held to the finish, then on through the win page (claim, continue)
#      to level 2's start page, whose log must show the reward paid and the progress stored;
#   5. level 1 paused with Escape mid-run (the pause overlay's screenshot taken from the X display),
#      resumed with Escape and walked to its win;
#   6. level 1 played from the keyboard alone: Space held to the finish, then Tab and Enter through the
#      win page to level 2's start page.
set -euo pipefail
cd "$(dirname "$0")/../.."

artifacts="$PWD/artifacts"
mkdir -p "$artifacts"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build src/Halcyra.Desktop -c Release -v quiet -nologo >/dev/null
game=(dotnet "$PWD/src/Halcyra.Desktop/bin/Release/net10.0/Halcyra.Desktop.dll")

if command -v xvfb-run >/dev/null 2>&1; then
  windowed() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
elif [ -n "${DISPLAY:-}" ]; then
  windowed() { "$@"; }
else
  echo "smoke: skipped (no xvfb-run and no DISPLAY)"
  exit 0
fi

fail() { echo "smoke: FAILED, $*"; exit 1; }

# A real PNG with more than a flat fill in it.
check_picture() {
  local shot="$1"
  if [ ! -s "$shot" ] || [ "$(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n')" != "89504e470d0a1a0a" ]; then
    fail "no PNG screenshot at $shot"
  fi
  if ! command -v python3 >/dev/null 2>&1; then
    # Without python, size decides: a flat 540x960 fill compresses to a few kilobytes.
    local size
    size=$(stat -c %s "$shot")
    [ "$size" -gt 20000 ] || fail "$shot looks like a single colour ($size bytes)"
    echo "smoke: $shot is a picture ($size bytes)"
    return
  fi
  # Distinct byte values in the decompressed image data say whether it is more than a flat fill.
  local colours
  colours=$(python3 - "$shot" <<'PY'
import sys, zlib, struct
data = open(sys.argv[1], 'rb').read()
at, idat = 8, b''
while at < len(data):
    length, kind = struct.unpack('>I4s', data[at:at + 8])
    if kind == b'IDAT':
        idat += data[at + 8:at + 8 + length]
    at += 12 + length
print(len(set(zlib.decompress(idat))))
PY
)
  [ "$colours" -gt 100 ] || fail "$shot has only $colours distinct byte values"
  echo "smoke: $shot is a picture ($colours distinct byte values)"
}

# What every scripted run shares, sourced by each: the game started in the background on the start page
# (setting her speed is the last step of building the level), its window, and waits on its log.
# A press and release between two frames never reaches the window, so clicks and keys are held a moment.
export DRIVE="$out/drive.sh"
cat > "$DRIVE" <<'LIB'
wait_for() { for _ in $(seq "$2"); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.2; done; return 1; }
start_game() {
  "$@" --data-dir "$GAME_DATA" &
  game=$!
  log="$GAME_DATA/halcyra.log"
  window=$(xdotool search --sync --name "^Halcyra$" | head -n 1)
  wait_for "Character movement speed" 100
  sleep 0.5
}
click() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }
key() { xdotool keydown "$1" sleep 0.15 keyup "$1"; sleep 0.3; }
LIB

echo "smoke: the showcase"
windowed "${game[@]}" --showcase --frames 300 --screenshot "$artifacts/showcase.png" --data-dir "$out/showcase"
check_picture "$artifacts/showcase.png"

echo "smoke: level 1 played by the bot to its finish"
windowed "${game[@]}" --autoplay good --level 1 --reset-progress --seed 1 --frames 9000 \
  --screenshot "$artifacts/autoplay-level1.png" --data-dir "$out/autoplay" > "$out/autoplay.log" 2>&1 \
  || { tail -n 20 "$out/autoplay.log"; fail "the autoplay run exited with an error"; }
grep -E "Autoplay good, level 1: Win" "$out/autoplay.log" || { tail -n 20 "$out/autoplay.log"; fail "the autoplay run did not end in a win"; }
check_picture "$artifacts/autoplay-level1.png"

echo "smoke: level 1 played by a real mouse"
export GAME_DATA="$out/mouse" GAME_SHOT="$artifacts/mouse-level1.png"
windowed bash -c '
  . "$DRIVE"
  start_game "$@" --level 1 --reset-progress --frames 1200 --screenshot "$GAME_SHOT"
  xdotool mousemove --window "$window" 270 580 mousedown 1
  sleep 1.5
  for x in 262 254 246 238 230 222 214 206 198 190; do
    xdotool mousemove --window "$window" "$x" 580
    sleep 0.05
  done
  sleep 1.5
  xdotool mouseup 1
  wait "$game"
' mouse "${game[@]}" > "$out/mouse.log" 2>&1 || { tail -n 20 "$out/mouse.log"; fail "the mouse run exited with an error"; }
grep -q "Start level_1" "$out/mouse.log" || { tail -n 20 "$out/mouse.log"; fail "the press did not start the run"; }
run=$(grep -E "Run at close: Gameplay" "$out/mouse.log") || { tail -n 20 "$out/mouse.log"; fail "no run at close in the log"; }
echo "smoke: $run"
# "Run at close: Gameplay, 12.34 units along the path, 1.40 left of its centre line"
echo "$run" | awk '{ for (i = 1; i < NF; i++) { if ($(i + 1) == "units") along = $i; if ($(i + 2) == "of") { across = $i; side = $(i + 1) } } }
  END { exit !(along > 3 && across > 0.5 && side == "left") }' || fail "she did not walk and steer left: $run"
check_picture "$artifacts/mouse-level1.png"

echo "smoke: level 1 won by a real mouse and on through the win page"
export GAME_DATA="$out/win" GAME_SHOT="$artifacts/mouse-level2.png"
windowed bash -c '
  . "$DRIVE"
  # The frame cap ends the game on the next level'"'"'s start page; it is far more than the walk and the page need.
  start_game "$@" --level 1 --reset-progress --frames 5400 --screenshot "$GAME_SHOT"
  # Level 1 has no traps: held straight down the middle she walks to the finish.
  xdotool mousemove --window "$window" 270 580 mousedown 1
  wait_for "Complete level_1" 600 || echo "smoke: no win in time"
  xdotool mouseup 1
  sleep 2
  # Claim sits under the wheel.
  click 270 655
  wait_for "Reward paid" 50 || echo "smoke: no reward paid"
  # Then the outfit-unlock bar fills and offers its own Continue, low on the page.
  sleep 2.5
  click 270 835
  wait "$game"
' mouse "${game[@]}" > "$out/win.log" 2>&1 || { tail -n 20 "$out/win.log"; fail "the winning mouse run exited with an error"; }
grep -q "Reward paid" "$out/win.log" || { tail -n 20 "$out/win.log"; fail "no reward was paid"; }
grep -qE "Progress: level=1 (angel=[1-9][0-9]* demon|angel=[0-9]+ demon=[1-9])" "$out/win.log" || { tail -n 20 "$out/win.log"; fail "the next level and the money were not stored"; }
echo "smoke: $(grep -o "Progress: .*" "$out/win.log")"
check_picture "$artifacts/mouse-level2.png"
echo "smoke: level 1 paused with Escape mid-run, resumed and won"
export GAME_DATA="$out/pause" GAME_SHOT="$artifacts/pause-level1.png"
rm -f "$GAME_SHOT"
windowed bash -c '
  . "$DRIVE"
  start_game "$@" --level 1 --reset-progress --frames 3600
  xdotool mousemove --window "$window" 270 580 mousedown 1
  sleep 3
  key Escape
  wait_for "Game paused" 25 || echo "smoke: no pause"
  sleep 0.5
  if command -v import >/dev/null 2>&1; then import -window "$window" "$GAME_SHOT"; fi
  sleep 1.5
  key Escape
  wait_for "Game resumed" 25 || echo "smoke: no resume"
  wait_for "Complete level_1" 600 || echo "smoke: no win in time"
  xdotool mouseup 1
  wait "$game"
' mouse "${game[@]}" > "$out/pause.log" 2>&1 || { tail -n 20 "$out/pause.log"; fail "the paused run exited with an error"; }
grep -q "Game paused: Escape" "$out/pause.log" || { tail -n 20 "$out/pause.log"; fail "Escape did not pause the run"; }
grep -q "Game resumed" "$out/pause.log" || { tail -n 20 "$out/pause.log"; fail "Escape did not resume the run"; }
grep -q "Complete level_1" "$out/pause.log" || { tail -n 20 "$out/pause.log"; fail "the resumed run was not won"; }
if [ -f "$GAME_SHOT" ]; then check_picture "$GAME_SHOT"; else echo "smoke: no ImageMagick import, the pause overlay was not photographed"; fi

echo "smoke: level 1 played from the keyboard alone"
export GAME_DATA="$out/keys" GAME_SHOT="$artifacts/keys-level2.png"
windowed bash -c '
  . "$DRIVE"
  start_game "$@" --level 1 --reset-progress --frames 5400 --screenshot "$GAME_SHOT"
  # The pointer rests over the window so its keys go there; it is never pressed.
  xdotool mousemove --window "$window" 270 300
  xdotool keydown space
  wait_for "Complete level_1" 600 || echo "smoke: no win in time"
  xdotool keyup space
  sleep 2
  # The wheel page of the first level has one control: Claim; then Continue in its place.
  key Tab
  key Return
  wait_for "Reward paid" 50 || echo "smoke: no reward paid"
  # The outfit-unlock bar fills, then offers its bonus (when a break is ready) above its Continue.
  sleep 2.5
  key Tab
  key Tab
  key Return
  wait "$game"
' keys "${game[@]}" > "$out/keys.log" 2>&1 || { tail -n 20 "$out/keys.log"; fail "the keyboard run exited with an error"; }
grep -q "Start level_1" "$out/keys.log" || { tail -n 20 "$out/keys.log"; fail "Space did not start the run"; }
grep -q "Complete level_1" "$out/keys.log" || { tail -n 20 "$out/keys.log"; fail "the keyboard did not walk her to the finish"; }
grep -qE "Progress: level=1 " "$out/keys.log" || { tail -n 20 "$out/keys.log"; fail "Tab and Enter did not take the win page on to level 2"; }
echo "smoke: $(grep -o "Progress: .*" "$out/keys.log")"
check_picture "$GAME_SHOT"
echo "smoke: passed"
