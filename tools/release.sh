#!/usr/bin/env bash
# Builds the release: for each platform a self-contained folder (the .NET runtime, raylib and Skia for
# that platform, the shipped files) and its archive, under out/release/:
#   dunmarrow-VERSION-linux-x64.tar.gz   with the menu entry, the icon, install.sh and uninstall.sh
#   dunmarrow-VERSION-win-x64.zip
#   dunmarrow-VERSION-osx-arm64.tar.gz
# Usage: tools/release.sh [linux-x64] [win-x64] [osx-arm64]   (none named: all three)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "release: unknown platform '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;; esac
done
version="$(git describe --tags --always --dirty 2>/dev/null || echo dev)"
out="out/release"
mkdir -p "$out"

# The native libraries each platform's folder must hold.
natives() {
  case "$1" in
    linux-x64) echo "libraylib.so libSkiaSharp.so libHarfBuzzSharp.so" ;;
    win-x64) echo "raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll" ;;
    osx-arm64) echo "libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib" ;;
  esac
}

zip_folder() { # zip_folder DIR NAME: DIR/NAME.zip from DIR/NAME
  if command -v zip >/dev/null 2>&1; then (cd "$1" && rm -f "$2.zip" && zip -qr "$2.zip" "$2")
  else (cd "$1" && rm -f "$2.zip" && python3 -m zipfile -c "$2.zip" "$2"); fi
}

for rid in "${rids[@]}"; do
  name="dunmarrow-$version-$rid"
  stage="$out/$name"
  rm -rf "$stage"
  echo "release: $rid"
  # Self-contained and ReadyToRun for a platform: see the project file.
  dotnet publish src/Dunmarrow.Desktop -c Release -r "$rid" -o "$stage" -v q --nologo
  # The natives' debug symbols are for Skia's own developers (a hundred megabytes on Windows).
  find "$stage" -maxdepth 1 -name 'lib*.pdb' -delete
  for lib in $(natives "$rid"); do
    [ -f "$stage/$lib" ] || { echo "release: $rid lacks $lib" >&2; exit 1; }
  done
  case "$rid" in
    linux-x64)
      cp tools/release/install.sh tools/release/uninstall.sh tools/release/dunmarrow.desktop "$stage/"
      cp assets/icon/dunmarrow.svg "$stage/dunmarrow.svg"
      chmod +x "$stage/install.sh" "$stage/uninstall.sh" "$stage/Dunmarrow.Desktop"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "release: $out/$name.tar.gz" ;;
    win-x64)
      zip_folder "$out" "$name"
      echo "release: $out/$name.zip" ;;
    osx-arm64)
      chmod +x "$stage/Dunmarrow.Desktop"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "release: $out/$name.tar.gz" ;;
  esac
done
