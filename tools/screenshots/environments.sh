#!/usr/bin/env bash
# Takes the environment pictures in docs/screenshots, with nothing to do by hand:
#   env_<environment>.png          each environment from the player's firing position (scene showcase_env_<environment>)
#   scope_soldier_in_cover.png     through the scope at a rifleman crouched behind low cover (scene showcase_cover)
# It builds the desktop executable in Release, starts a virtual screen of its own (Xvfb) and runs the executable
# once per picture on a fresh data folder, checking that each picture was written and the log holds no warning
# or error. The pictures are drawn as on a graphics card (sun shadows on, 4x anti-aliasing), whatever this
# machine's renderer would pick by itself.
#
#   tools/screenshots/environments.sh [OUTPUT_FOLDER]   (default docs/screenshots)
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-docs/screenshots}
environments=(desert_compound harbour snowy_outpost quarry river_camp town_square)
frames=300

tools/test.sh --install-only
dotnet build src/Vortalis.Desktop -c Release -warnaserror -v q -nologo
app=$(ls src/Vortalis.Desktop/bin/Release/net*/Vortalis.dll | head -1)

work=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "environments.sh: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(head -1 "$work/display")"

mkdir -p "$out"
failed=0
shot() {
  local scene=$1 file=$2 data="$work/data-$1"
  rm -f "$out/$file"
  dotnet "$app" --scene "$scene" --frames "$frames" --screenshot "$out/$file" --data-dir "$data" --mute --shadows on --antialiasing 4x >"$work/$scene.out" 2>&1 || true
  if [ ! -s "$out/$file" ]; then
    echo "environments.sh: $scene wrote no $file:" >&2
    tail -5 "$work/$scene.out" >&2
    failed=1
  elif grep -hE '\[(warn|error)\]' "$data"/*.log "$work/$scene.out" 2>/dev/null; then
    echo "environments.sh: $scene logged the lines above" >&2
    failed=1
  else
    echo "$out/$file"
  fi
}

for environment in "${environments[@]}"; do
  shot "showcase_env_$environment" "env_$environment.png"
done
shot showcase_cover scope_soldier_in_cover.png
exit "$failed"
