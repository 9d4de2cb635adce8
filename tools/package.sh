#!/usr/bin/env bash
# Makes the release artefacts: a self-contained, precompiled (ReadyToRun) Release publish for one runtime,
# packed the way players of that system install games. Prints each artefact's size and writes SHA256SUMS.
#
#   tools/package.sh [--runtime linux-x64|win-x64|osx-arm64] [--out DIR] [--server]
#
#   linux-x64 (default)  vortalis-VERSION-linux-x64.tar.gz and vortalis_VERSION_amd64.deb
#   win-x64              vortalis-VERSION-win-x64.zip
#   osx-arm64            vortalis-VERSION-osx-arm64.tar.gz (not signed)
#   --server             the promotion content server for that runtime instead:
#                        vortalis-promotion-server-VERSION-RUNTIME.tar.gz (.zip for win-x64)
#   --out DIR            where the artefacts go (default: dist/ in the repository)
#
# Needs the .NET SDK and the runtime packs of the chosen runtime from the NuGet feed; the .deb needs dpkg-deb,
# the Windows archive zip. VERSION is the <Version> of Directory.Build.props.
set -euo pipefail
trap 'echo "tools/package.sh: stopped by a failed command at line $LINENO" >&2' ERR
root="$(cd "$(dirname "$0")/.." && pwd)"

runtime=linux-x64
out="$root/dist"
server=false

fail() {
  echo "tools/package.sh: $*" >&2
  exit 1
}

while (($#)); do
  case "$1" in
    --runtime) [ $# -ge 2 ] || fail "--runtime needs a value"; runtime=$2; shift 2 ;;
    --out) [ $# -ge 2 ] || fail "--out needs a folder"; out=$2; shift 2 ;;
    --server) server=true; shift ;;
    -h | --help) sed -n '2,16p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) fail "unknown option '$1' (try --help)" ;;
  esac
done

case "$runtime" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) fail "--runtime must be linux-x64, win-x64 or osx-arm64, got '$runtime'" ;;
esac
command -v dotnet >/dev/null || fail "the .NET SDK (dotnet) is not on PATH"
if [ "$runtime" = linux-x64 ] && ! $server; then
  command -v dpkg-deb >/dev/null || fail "dpkg-deb is missing (Debian's dpkg package), it makes the .deb"
fi
if [ "$runtime" = win-x64 ]; then
  command -v zip >/dev/null || fail "zip is missing (apt-get install zip), it makes the Windows archive"
fi

version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props")"
[ -n "$version" ] || fail "Directory.Build.props has no <Version>"

mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d "${TMPDIR:-/tmp}/vortalis-package.XXXXXX")"
trap 'rm -rf "$work"' EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
# No build servers left running: they would hold the caller's output open after the script ends.
export MSBUILDDISABLENODEREUSE=1

# publish PROJECT DEST: the project, self-contained for $runtime, into DEST. The build's own files go to the work
# folder, so a package never mixes with (or disturbs) the development build in the source tree.
publish() {
  local log="$work/publish.log"
  echo "tools/package.sh: publishing $(basename "$1") $version for $runtime"
  if ! dotnet publish "$1" -c Release -r "$runtime" --self-contained -p:PublishReadyToRun=true \
    -p:PublishReferencesDocumentationFiles=false --artifacts-path "$work/build" -o "$2" \
    --disable-build-servers -nologo -v:quiet >"$log" 2>&1; then
    local missing
    missing="$(grep -oE "Microsoft\.(NETCore|AspNetCore)\.App\.(Runtime|Host|Crossgen2)\.[A-Za-z0-9.-]+" "$log" | sort -u | tr '\n' ' ' || true)"
    if [ -n "$missing" ] && grep -qE "NU1100|NU1101|NU1102|NU1103|NETSDK1112|NETSDK1094|NETSDK1083" "$log"; then
      tail -n 15 "$log" >&2
      fail "the .NET runtime for $runtime cannot be restored here: the NuGet feed does not serve $missing"
    fi
    tail -n 30 "$log" >&2
    fail "publishing $(basename "$1") for $runtime failed (messages above)"
  fi
}

packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"

# version_in DEPS NAME: the version of package NAME that the publish's .deps.json names.
version_in() {
  grep -oE "\"$2/[^\"]+\"" "$1" | head -n 1 | sed 's:.*/::; s:"::g'
}

# package_file NAME VERSION FILE: a file shipped inside a NuGet package, found in the local package folder.
package_file() {
  local folder="$packages/${1,,}/$2"
  local found
  found="$(find "$folder" -maxdepth 1 -iname "$3" -print -quit 2>/dev/null || true)"
  [ -n "$found" ] || fail "no $3 in the $1 $2 package ($folder): the notices would be incomplete"
  echo "$found"
}

# notice TITLE FILE: one bundled library's own licence text, appended to the notices.
notice() {
  printf '\n\n%s\n%s\n\n' "$1" "$(printf '%*s' "${#1}" '' | tr ' ' '-')"
  cat "$2"
}

# Files 644, folders and the programs 755, whoever built them and whatever their umask.
normalise_modes() {
  find "$1" -type d -exec chmod 755 {} +
  find "$1" -type f -exec chmod 644 {} +
  shift
  for program in "$@"; do
    if [ -f "$program" ]; then chmod 755 "$program"; fi
  done
}

tar_folder() {
  tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$1.tar.gz" "$1"
  made+=("$out/$1.tar.gz")
}

zip_folder() {
  rm -f "$out/$1.zip"
  (cd "$work" && zip -q -r -X -9 "$out/$1.zip" "$1")
  made+=("$out/$1.zip")
}

made=()

package_game() {
  local name="vortalis-$version-$runtime"
  local app="$work/$name"
  publish "$root/src/Vortalis.Desktop/Vortalis.Desktop.csproj" "$app"
  local deps="$app/Vortalis.deps.json"
  local dotnet_version nvorbis jitter
  dotnet_version="$(version_in "$deps" "runtimepack.Microsoft.NETCore.App.Runtime.$runtime")"
  nvorbis="$(version_in "$deps" NVorbis)"
  jitter="$(version_in "$deps" Jitter2)"
  {
    sed -e "s/@VERSION@/$version/g" -e "s/@RUNTIME_VERSION@/$dotnet_version/g" \
      -e "s/@RAYLIB_CS_VERSION@/$(version_in "$deps" Raylib-cs)/g" \
      -e "s/@COMMANDLINE_VERSION@/$(version_in "$deps" System.CommandLine)/g" \
      -e "s/@STBIMAGESHARP_VERSION@/$(version_in "$deps" StbImageSharp)/g" \
      -e "s/@NVORBIS_VERSION@/$nvorbis/g" -e "s/@JITTER2_VERSION@/$jitter/g" \
      "$root/packaging/THIRD-PARTY-NOTICES.txt"
    notice "NVorbis $nvorbis" "$(package_file NVorbis "$nvorbis" LICENSE)"
    notice "Jitter2 $jitter" "$(package_file Jitter2 "$jitter" LICENSE)"
    notice "Jitter2 $jitter: its third-party notices" "$(package_file Jitter2 "$jitter" THIRD-PARTY-NOTICES.txt)"
    notice "The .NET runtime $dotnet_version" "$(package_file "Microsoft.NETCore.App.Runtime.$runtime" "$dotnet_version" LICENSE.TXT)"
    notice "The .NET runtime $dotnet_version: its third-party notices" "$(package_file "Microsoft.NETCore.App.Runtime.$runtime" "$dotnet_version" THIRD-PARTY-NOTICES.TXT)"
  } >"$app/THIRD-PARTY-NOTICES.txt"

  case "$runtime" in
    linux-x64)
      mv "$app/Vortalis" "$app/vortalis"
      sed "s/@VERSION@/$version/g" "$root/packaging/linux/README.txt" >"$app/README.txt"
      cp "$root/packaging/linux/vortalis.desktop" "$app/vortalis.desktop"
      cp "$root/packaging/vortalis.png" "$app/vortalis.png"
      normalise_modes "$app" "$app/vortalis" "$app/createdump"
      tar_folder "$name"
      package_deb "$app"
      ;;
    win-x64)
      sed "s/@VERSION@/$version/g" "$root/packaging/windows/README.txt" | sed 's/$/\r/' >"$app/README.txt"
      sed 's/$/\r/' "$app/THIRD-PARTY-NOTICES.txt" >"$work/notices" && mv "$work/notices" "$app/THIRD-PARTY-NOTICES.txt"
      normalise_modes "$app"
      zip_folder "$name"
      ;;
    osx-arm64)
      sed "s/@VERSION@/$version/g" "$root/packaging/macos/README.txt" >"$app/README.txt"
      normalise_modes "$app" "$app/Vortalis" "$app/createdump"
      tar_folder "$name"
      ;;
  esac
}

# The Debian package: the folder under /opt/vortalis, the command, the menu entry and the icon.
package_deb() {
  local deb="$work/deb"
  mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" \
    "$deb/usr/share/icons/hicolor/256x256/apps" "$deb/usr/share/doc/vortalis"
  cp -a "$1" "$deb/opt/vortalis"
  # Relative, so the command works from an unpacked copy of the package too; the program finds its files
  # beside its real path, not the link's.
  ln -s ../../opt/vortalis/vortalis "$deb/usr/bin/vortalis"
  cp "$root/packaging/linux/vortalis.desktop" "$deb/usr/share/applications/vortalis.desktop"
  cp "$root/packaging/vortalis.png" "$deb/usr/share/icons/hicolor/256x256/apps/vortalis.png"
  cp "$1/THIRD-PARTY-NOTICES.txt" "$deb/usr/share/doc/vortalis/copyright"
  normalise_modes "$deb/usr"
  local size
  size="$(du -sk --apparent-size --exclude=DEBIAN "$deb" | cut -f1)"
  sed -e "s/@VERSION@/$version/g" -e "s/@INSTALLED_SIZE@/$size/g" "$root/packaging/debian/control" >"$deb/DEBIAN/control"
  chmod 755 "$deb/DEBIAN"
  chmod 644 "$deb/DEBIAN/control"
  local file="$out/vortalis_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$file" >/dev/null
  made+=("$file")
}

package_server() {
  local name="vortalis-promotion-server-$version-$runtime"
  local app="$work/$name"
  publish "$root/tools/Vortalis.PromotionServer/Vortalis.PromotionServer.csproj" "$app"
  local deps="$app/Vortalis.PromotionServer.deps.json"
  local dotnet_version aspnet_version
  dotnet_version="$(version_in "$deps" "runtimepack.Microsoft.NETCore.App.Runtime.$runtime")"
  aspnet_version="$(version_in "$deps" "runtimepack.Microsoft.AspNetCore.App.Runtime.$runtime")"
  {
    sed -e "s/@VERSION@/$version/g" -e "s/@RUNTIME_VERSION@/$dotnet_version/g" -e "s/@ASPNET_VERSION@/$aspnet_version/g" \
      -e "s/@STBIMAGEWRITESHARP_VERSION@/$(version_in "$deps" StbImageWriteSharp)/g" \
      "$root/packaging/server/THIRD-PARTY-NOTICES.txt"
    notice "The .NET runtime $dotnet_version" "$(package_file "Microsoft.NETCore.App.Runtime.$runtime" "$dotnet_version" LICENSE.TXT)"
    notice "The .NET runtime $dotnet_version: its third-party notices" "$(package_file "Microsoft.NETCore.App.Runtime.$runtime" "$dotnet_version" THIRD-PARTY-NOTICES.TXT)"
    notice "ASP.NET Core $aspnet_version: its third-party notices" "$(package_file "Microsoft.AspNetCore.App.Runtime.$runtime" "$aspnet_version" THIRD-PARTY-NOTICES.TXT)"
  } >"$app/THIRD-PARTY-NOTICES.txt"
  sed "s/@VERSION@/$version/g" "$root/packaging/server/README.md" >"$app/README.md"
  normalise_modes "$app" "$app/Vortalis.PromotionServer" "$app/createdump"
  if [ "$runtime" = win-x64 ]; then
    zip_folder "$name"
  else
    tar_folder "$name"
  fi
}

if $server; then
  package_server
else
  package_game
fi

for file in "${made[@]}"; do
  printf 'tools/package.sh: %-48s %8s MB\n' "$(basename "$file")" "$(awk -v b="$(stat -c %s "$file")" 'BEGIN { printf "%.1f", b / 1048576 }')"
done

# The checksums of every artefact in the folder, this run's and those made before for other runtimes.
(
  cd "$out"
  shopt -s nullglob
  artefacts=(vortalis*.tar.gz vortalis*.zip vortalis*.deb)
  sha256sum -- "${artefacts[@]}" >SHA256SUMS
)
echo "tools/package.sh: checksums in $out/SHA256SUMS"
