#!/usr/bin/env bash
# The test command: on Debian or Ubuntu it first installs what the window tests need and is missing
# (with sudo when not root), then runs dotnet test with the arguments given.
#
#   tools/test.sh [dotnet test arguments]   e.g. tools/test.sh --filter FullyQualifiedName~Preferences
#   tools/test.sh --install-only            install what is missing (also all the game needs to open a window), run nothing
#   tools/test.sh --dry-run                 say what is missing and the command that would install it; change nothing
#   tools/test.sh --fast [arguments]        skip the slow tests (trait Speed=Slow: window, executable, package, soak,
#                                           fuzz, crash and campaign tests); CI runs everything
set -euo pipefail
cd "$(dirname "$0")/.."

# The window tests start their own X server (Xvfb) and draw with Mesa's software OpenGL. The game's window
# library loads the X client libraries, and the input tests inject clicks through the X test extension. The package
# tests make the Windows archive with zip (the .deb with dpkg-deb, which every Debian has; Wine they install themselves).
packages=(
  xvfb xauth
  libgl1 libglx-mesa0 libgl1-mesa-dri libegl1
  libx11-6 libx11-xcb1 libxrandr2 libxi6 libxcursor1 libxinerama1 libxtst6
  zip
)

mode=test
fast=()
case "${1:-}" in
  --install-only) mode=install; shift ;;
  --dry-run) mode=dry-run; shift ;;
  --fast) fast=(--filter "Speed!=Slow"); shift ;;
esac

missing=()
if [ "$(uname -s)" = Linux ] && command -v dpkg-query >/dev/null; then
  for p in "${packages[@]}"; do
    [ "$(dpkg-query -W -f='${Status}' "$p" 2>/dev/null)" = "install ok installed" ] || missing+=("$p")
  done
elif [ "$(uname -s)" = Linux ]; then
  echo "tools/test.sh: not a Debian system; the window tests need Xvfb, Mesa and the X libraries: ${packages[*]}" >&2
fi

if ((${#missing[@]})); then
  install="apt-get install -y -qq --no-install-recommends ${missing[*]}"
  if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi

  if [ "$mode" = dry-run ]; then
    echo "tools/test.sh: missing: ${missing[*]}"
    echo "tools/test.sh: would run: ${sudo:+sudo }apt-get update && ${sudo:+sudo }$install"
    exit 0
  fi

  if [ -n "$sudo" ] && ! command -v sudo >/dev/null; then
    echo "tools/test.sh: missing ${missing[*]}; as root run: apt-get update && $install" >&2
    exit 1
  fi

  echo "tools/test.sh: installing ${missing[*]}"
  $sudo apt-get update -qq
  $sudo env DEBIAN_FRONTEND=noninteractive $install
elif [ "$mode" = dry-run ]; then
  echo "tools/test.sh: nothing to install"
  exit 0
fi

if [ "$mode" = install ]; then
  exit 0
fi

exec dotnet test "${fast[@]}" "$@"
