#!/usr/bin/env bash
# Builds the game for players: a self-contained folder per system, and its archive, in artifacts/.
#   packaging/publish.sh                  linux-x64, win-x64, osx-arm64 and osx-x64
#   packaging/publish.sh linux-x64 ...    only the systems named
# Each folder holds the executable, the runtime, the native drawing library, content/, icons/, the
# players' README and the licences (packaging/Packaging.targets says what goes in).
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
  rids=(linux-x64 win-x64 osx-arm64 osx-x64)
fi

version=$(dotnet msbuild src/Desktop/Desktop.csproj -nologo -getProperty:Version)
out=artifacts
mkdir -p "$out"

zip_folder() { # zip_folder ARCHIVE FOLDER, run inside $out
  if command -v zip >/dev/null 2>&1; then
    zip -qr -X "$1" "$2"
  else
    python3 -m zipfile -c "$1" "$2"
  fi
}

for rid in "${rids[@]}"; do
  name="BellToBell-$version-$rid"
  rm -rf "${out:?}/$name" "$out/$name.tar.gz" "$out/$name.zip"
  # One system at a time: each publish restores the project for its own runtime.
  dotnet publish src/Desktop/Desktop.csproj -nologo -v quiet -c Release -r "$rid" --self-contained -o "$out/$name"
  case "$rid" in
    win-*) (cd "$out" && zip_folder "$name.zip" "$name") && archive="$name.zip" ;;
    *) tar -C "$out" -czf "$out/$name.tar.gz" "$name" && archive="$name.tar.gz" ;;
  esac
  echo "$rid: $out/$name/ and $out/$archive ($(du -sh "$out/$archive" | cut -f1))"
done
