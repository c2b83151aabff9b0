#!/usr/bin/env bash
# Makes the game's icons from a rendered picture of the game: the ragdoll on its launch
# platform with the aim arrow, as the window shows it at a display scale of 2. Writes
# src/Flingfall.Desktop/Icons/ (PNGs 16-512, flingfall.ico, flingfall.icns); the results are
# committed, so only run this when the game's look changes.
# Needs: the .NET SDK, Xvfb, xrdb (x11-xserver-utils), ImageMagick, python3.
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Flingfall.Desktop/Icons
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Flingfall.Desktop -c Release -v q -nologo >/dev/null
mkdir -p "$work/data"
echo '{"version": 1, "ints": {"AGREED_START_POLICY": 1}, "strings": {}}' >"$work/data/prefs.json"
xvfb-run -a -s "-screen 0 2560x1440x24 -noreset" sh -c \
  "echo 'Xft.dpi: 192' | xrdb -nocpp -merge && dotnet src/Flingfall.Desktop/bin/Release/net10.0/Flingfall.Desktop.dll --frames 60 --seed 1 --screenshot '$work/game.png' --data-dir '$work/data'" >/dev/null

# The figure and the arrow, in a rounded square.
convert "$work/game.png" -crop 320x320+1120+610 +repage -resize 512x512 "$work/square.png"
convert -size 512x512 xc:none -fill white -draw "roundrectangle 0,0 511,511 96,96" "$work/mask.png"
convert "$work/square.png" "$work/mask.png" -alpha off -compose CopyOpacity -composite "$work/icon.png"

mkdir -p "$out"
for size in 16 32 48 64 128 256 512; do
  convert "$work/icon.png" -resize "${size}x${size}" "$out/flingfall-$size.png"
done
convert "$out/flingfall-16.png" "$out/flingfall-32.png" "$out/flingfall-48.png" "$out/flingfall-64.png" \
  "$out/flingfall-128.png" "$out/flingfall-256.png" "$out/flingfall.ico"

# An Apple icon file: the PNGs as ic07 (128), ic08 (256) and ic09 (512) entries.
python3 - "$out" <<'PY'
import struct, sys
folder = sys.argv[1]
entries = b""
for kind, size in ((b"ic07", 128), (b"ic08", 256), (b"ic09", 512)):
    data = open(f"{folder}/flingfall-{size}.png", "rb").read()
    entries += kind + struct.pack(">I", len(data) + 8) + data
open(f"{folder}/flingfall.icns", "wb").write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY
echo "icons written to $out"
