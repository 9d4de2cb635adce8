#!/usr/bin/env bash
# Takes the HUD feedback pictures in docs/screenshots, with nothing to do by hand:
#   feedback_markers.png     a helicopter worn down (its bar and smoke), a hit from a soldier out of view on the left
#                            (the damage arc, the threat wedge, the red edge), a hit marker and the objective line
#                            (scene showcase_feedback)
#   hit_marker_head_shot.png the same moment with the head shot's marker (scene showcase_head_shot)
# (objective_start_panel.png, the start panel of level 21, is taken in the window with ../shared/tools/play: on a
# fresh install the game's own interstitial covers the start panel until it is closed.)
# Like environments.sh: a Release build, a virtual screen of its own, a fresh data folder per picture, and a check
# that each picture was written and the log holds no warning or error.
#
#   tools/screenshots/feedback.sh [OUTPUT_FOLDER]   (default docs/screenshots)
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-docs/screenshots}
tools/test.sh --install-only
dotnet build src/Vortalis.Desktop -c Release -warnaserror -v q -nologo
app=$(ls src/Vortalis.Desktop/bin/Release/net*/Vortalis.dll | head -1)

work=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "feedback.sh: Xvfb did not start" >&2; cat "$work/xvfb.log" >&2; exit 1; }
export DISPLAY=":$(head -1 "$work/display")"

mkdir -p "$out"
failed=0
shot() {
  local name=$1 file=$2 data="$work/data-$1"
  shift 2
  rm -f "$out/$file"
  dotnet "$app" "$@" --frames 300 --screenshot "$out/$file" --data-dir "$data" --mute --antialiasing 4x >"$work/$name.out" 2>&1 || true
  if [ ! -s "$out/$file" ]; then
    echo "feedback.sh: $name wrote no $file:" >&2
    tail -5 "$work/$name.out" >&2
    failed=1
  elif grep -hE '\[(warn|error)\]' "$data"/*.log "$work/$name.out" 2>/dev/null; then
    echo "feedback.sh: $name logged the lines above" >&2
    failed=1
  else
    echo "$out/$file"
  fi
}

shot markers feedback_markers.png --scene showcase_feedback
shot head_shot hit_marker_head_shot.png --scene showcase_head_shot
exit "$failed"
