#!/usr/bin/env bash
# Makes the player's download of Flingfall for each runtime: a folder and an archive in dist/.
#
#   build/publish.sh                      every runtime (linux-x64 natively compiled)
#   build/publish.sh linux-x64 win-x64    only these
#   build/publish.sh --jit linux-x64      linux-x64 as a trimmed single-file JIT build instead of native
#
# Each folder holds the executable Flingfall (Flingfall.exe on Windows; on macOS inside
# Flingfall.app), raylib's native library for that runtime, the UI font, the icons, LICENSE,
# THIRD-PARTY-NOTICES.md and the .NET runtime's own notices; no PDBs or doc XML.
# linux-x64 is compiled to native code (AOT) on a Linux x64 machine. The other runtimes are
# trimmed, self-contained single-file builds: native AOT cannot cross-compile to Windows or macOS.
# The version is the newest vX.Y.Z tag on this commit's history, else the one in Directory.Build.props.
# Needs: the .NET SDK, clang or gcc (native code), zip (the Windows archive).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

jit=false
runtimes=()
for arg in "$@"; do
  case "$arg" in
    --jit) jit=true ;;
    -h|--help) sed -n '2,14p' "$0"; exit 0 ;;
    *) runtimes+=("$arg") ;;
  esac
done
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64)

version_args=()
if tag=$(git describe --tags --match 'v[0-9]*' --abbrev=0 2>/dev/null); then
  version_args=("-p:Version=${tag#v}")
fi
version=$(dotnet msbuild src/Flingfall.Desktop -getProperty:Version "${version_args[@]}")
raylib_natives="${NUGET_PACKAGES:-$HOME/.nuget/packages}/raylib-cs/7.0.2/runtimes"
dotnet_notices=$(ls /usr/share/dotnet/ThirdPartyNotices.txt "$(dirname "$(command -v dotnet)")/ThirdPartyNotices.txt" 2>/dev/null | head -n 1 || true)
mkdir -p dist

notices() { # folder
  cp "$root/LICENSE" "$root/THIRD-PARTY-NOTICES.md" "$1/"
  if [ -n "$dotnet_notices" ]; then cp "$dotnet_notices" "$1/dotnet-THIRD-PARTY-NOTICES.txt"; fi
}

for rid in "${runtimes[@]}"; do
  dotnet restore src/Flingfall.Desktop -r "$rid" -v q >/dev/null
  if [ ! -d "$raylib_natives/$rid/native" ]; then
    # Raylib-cs 7.0.2 ships raylib for linux-x64, win-x64, win-x86, osx-x64 and osx-arm64 only; a
    # download without the native library could not open its window.
    echo "$rid: left out: Raylib-cs 7.0.2 has no native raylib for $rid"
    continue
  fi

  mode=jit
  if [ "$rid" = linux-x64 ] && [ "$jit" = false ] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]; then mode=aot; fi
  name="Flingfall-$version-$rid$([ "$mode" = jit ] && [ "$rid" = linux-x64 ] && echo -jit || true)"
  out="dist/$name"
  stage=$(mktemp -d)
  rm -rf "$out"

  common=(-c Release -r "$rid" -o "$stage" -p:DebugType=none -p:DebugSymbols=false "${version_args[@]}")
  if [ "$mode" = aot ]; then
    dotnet publish src/Flingfall.Desktop "${common[@]}" -p:PublishAot=true -p:StripSymbols=true -v q >/dev/null
  else
    dotnet publish src/Flingfall.Desktop "${common[@]}" --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -v q >/dev/null
  fi
  rm -f "$stage"/*.pdb "$stage"/*.xml "$stage"/*.dbg

  exe=Flingfall.Desktop
  [ -f "$stage/$exe.exe" ] && exe=$exe.exe
  case "$rid" in
    osx-*)
      app="$out/Flingfall.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$stage"/. "$app/MacOS/"
      mv "$app/MacOS/$exe" "$app/MacOS/Flingfall"
      cp src/Flingfall.Desktop/Icons/flingfall.icns "$app/Resources/"
      sed "s/@VERSION@/$version/g" build/macos/Info.plist >"$app/Info.plist"
      notices "$app/Resources"
      ;;
    win-*)
      mkdir -p "$out" && cp -R "$stage"/. "$out/"
      mv "$out/$exe" "$out/Flingfall.exe"
      ;;
    *)
      mkdir -p "$out" && cp -R "$stage"/. "$out/"
      mv "$out/$exe" "$out/Flingfall"
      cp build/linux/flingfall.desktop "$out/"
      for size in 16 32 48 64 128 256 512; do
        mkdir -p "$out/share/icons/hicolor/${size}x${size}/apps"
        cp "src/Flingfall.Desktop/Icons/flingfall-$size.png" "$out/share/icons/hicolor/${size}x${size}/apps/flingfall.png"
      done
      ;;
  esac
  notices "$out"
  rm -rf "$stage"

  (cd dist && rm -f "$name".tar.gz "$name".zip
   if [[ "$rid" == win-* ]]; then zip -qr "$name.zip" "$name"; echo "$rid: dist/$name.zip $(du -k "$name.zip" | cut -f1) KB"
   else tar -czf "$name.tar.gz" "$name"; echo "$rid: dist/$name.tar.gz $(du -k "$name.tar.gz" | cut -f1) KB"; fi
   echo "  folder $(du -sk "$name" | cut -f1) KB ($mode)")
done
