#!/usr/bin/env bash
# Windowed smoke run: the showcase for 300 frames under Xvfb (or the current display), then checks
# the exit code and that the screenshot is a real PNG with more than one colour.
set -euo pipefail
cd "$(dirname "$0")/../.."

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
shot="$out/showcase.png"

dotnet build src/Halcyra.Desktop -c Release -v quiet -nologo >/dev/null
exe=(dotnet src/Halcyra.Desktop/bin/Release/net10.0/Halcyra.Desktop.dll --showcase --frames 300 --screenshot "$shot" --data-dir "$out/data")

if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${exe[@]}"
elif [ -n "${DISPLAY:-}" ]; then
  "${exe[@]}"
else
  echo "smoke: skipped (no xvfb-run and no DISPLAY)"
  exit 0
fi
echo "smoke: exit code 0"

if [ ! -s "$shot" ] || [ "$(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n')" != "89504e470d0a1a0a" ]; then
  echo "smoke: FAILED, no PNG screenshot at $shot"
  exit 1
fi
if ! command -v python3 >/dev/null 2>&1; then
  # Without python, size decides: a flat 540x960 fill compresses to a few kilobytes.
  size=$(stat -c %s "$shot")
  [ "$size" -gt 20000 ] || { echo "smoke: FAILED, the screenshot looks like a single colour ($size bytes)"; exit 1; }
  echo "smoke: passed ($size bytes)"
  exit 0
fi
# Distinct byte values in the decompressed image data say whether it is more than a flat fill.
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
if [ "$colours" -le 2 ]; then
  echo "smoke: FAILED, the screenshot is a single colour"
  exit 1
fi
echo "smoke: passed ($shot has $colours distinct byte values)"
