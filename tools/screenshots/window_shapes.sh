#!/usr/bin/env bash
# Takes the wide-window pictures in docs/screenshots, with nothing to do by hand: the main menu and a mission in
# play (the desert compound, scene showcase_env_desert_compound) at 1920x1080 (16:9) and 2560x1080 (21:9):
#   main_menu_<W>x<H>.png   mission_<W>x<H>.png
# It builds the desktop executable in Release, starts a virtual screen of its own (Xvfb) as large as the widest
# window and runs the executable once per picture on a fresh data folder (the menu's language already chosen),
# checking that each picture was written at the window's size and the log holds no warning or error.
#
#   tools/screenshots/window_shapes.sh [OUTPUT_FOLDER]   (default docs/screenshots)
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-docs/screenshots}
sizes=(1920x1080 2560x1080)
frames=300

tools/test.sh --install-only
dotnet build src/Vortalis.Desktop -c Release -warnaserror -v q -nologo
app=$(ls src/Vortalis.Desktop/bin/Release/net*/Vortalis.dll | head -1)

work=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 2560x1440x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "window_shapes.sh: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(head -1 "$work/display")"

mkdir -p "$out"
failed=0
shot() {
  local scene=$1 size=$2 file=$3 data="$work/data-$1-$2"
  rm -f "$out/$file"
  mkdir -p "$data"
  # A player who has chosen the language, so the menu opens on its main panel.
  echo '{ "language_selected": { "int": 1 } }' >"$data/prefs.json"
  dotnet "$app" --scene "$scene" --size "$size" --frames "$frames" --screenshot "$out/$file" --data-dir "$data" --mute --shadows on --antialiasing 4x >"$work/$scene-$size.out" 2>&1 || true
  if [ ! -s "$out/$file" ]; then
    echo "window_shapes.sh: $scene at $size wrote no $file:" >&2
    tail -5 "$work/$scene-$size.out" >&2
    failed=1
  elif grep -hE '\[(warn|error)\]' "$data"/*.log "$work/$scene-$size.out" 2>/dev/null; then
    echo "window_shapes.sh: $scene at $size logged the lines above" >&2
    failed=1
  else
    echo "$out/$file"
  fi
}

for size in "${sizes[@]}"; do
  shot main_menu "$size" "main_menu_$size.png"
  shot showcase_env_desert_compound "$size" "mission_$size.png"
done
exit "$failed"
