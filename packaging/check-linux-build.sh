#!/usr/bin/env bash
# Checks the Linux build as a player gets it: publishes it from the committed tree (as a fresh clone
# would have it), unpacks the archive, starts the game from its own folder under Xvfb with no .NET
# on the PATH, lets it draw the splash for a few frames with a screenshot, and installs it into a
# scratch ~/.local and out again. Prints what it checked; exits non-zero on the first failure.
#   packaging/check-linux-build.sh [SCREENSHOT.png]
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
shot_copy=${1:-}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "linux build check: FAILED: $*" >&2; exit 1; }

# Only what is committed: a file git does not keep would be missing from a clean clone too.
if git -C "$repo" rev-parse --git-dir >/dev/null 2>&1; then
  mkdir "$work/src"
  git -C "$repo" archive HEAD | tar -x -C "$work/src"
  src=$work/src
else
  src=$repo
fi

started=$SECONDS
bash "$src/packaging/publish.sh" linux-x64 >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; fail "publish"; }
archive=$(ls "$src"/artifacts/BellToBell-*-linux-x64.tar.gz)
name=$(basename "$archive" .tar.gz)
version=${name#BellToBell-}
version=${version%-linux-x64}
echo "linux build check: published $name in $((SECONDS - started)) s ($(du -h "$archive" | cut -f1))"

mkdir "$work/player" "$work/no-dotnet" "$work/home"
tar -C "$work/player" -xzf "$archive"
game=$work/player/$name
for f in BellToBell libraylib.so libcoreclr.so libhostfxr.so libe_sqlite3.so content/days.json content/fonts/OFL.txt \
         icons/belltobell-256.png README.txt THIRD-PARTY-NOTICES.txt licenses/dotnet/LICENSE.TXT licenses/OFL.txt \
         licenses/Apache-2.0.txt belltobell.desktop install.sh; do
  [ -e "$game/$f" ] || fail "$f is missing from the archive"
done
grep -q includedFrameworks "$game/BellToBell.runtimeconfig.json" || fail "the build is not self-contained"

# A player's environment: nothing of the SDK on the PATH or in the environment.
player() {
  (cd "$game" && env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH -u MSBuildExtensionsPath -u MSBUILD_EXE_PATH \
     HOME="$work/home" PATH="$work/no-dotnet" "$@")
}
player /bin/sh -c 'command -v dotnet' >/dev/null 2>&1 && fail "dotnet is still on the PATH"

printed=$(player ./BellToBell --version)
[ "$printed" = "$version" ] || fail "--version printed '$printed', not $version"

shot=$work/splash.png
started=$SECONDS
xvfb-run -a "$(command -v env)" -u DOTNET_ROOT HOME="$work/home" PATH="$work/no-dotnet" \
  /bin/sh -c 'cd "$1" && exec ./BellToBell --data-dir "$2" --screenshot "$3" --frames 90' _ "$game" "$work/data" "$shot" \
  >"$work/run.log" 2>&1 || { cat "$work/run.log"; fail "the game did not exit cleanly"; }
log=$work/data/belltobell.log
head -1 "$log" | grep -q "Bell to Bell $version (" || fail "the log does not start with the version: $(head -1 "$log")"
grep -q "Quit after 90 frames: run finished" "$log" || { cat "$log"; fail "the game did not finish its frames"; }
[ -f "$shot" ] && [ "$(stat -c %s "$shot")" -gt 10000 ] || fail "no splash screenshot (or a blank one)"
[ -n "$shot_copy" ] && cp "$shot" "$shot_copy"
echo "linux build check: started without dotnet on the PATH, $(grep -o 'First frame after [0-9]* ms' "$log" | head -1), 90 frames, screenshot $(stat -c %s "$shot") bytes, $((SECONDS - started)) s"

# Install into a scratch prefix, start the installed copy by its link, and remove it again.
prefix=$work/prefix
PREFIX=$prefix HOME="$work/home" "$game/install.sh" >/dev/null || fail "install.sh"
entry=$prefix/share/applications/belltobell.desktop
grep -qx "Exec=\"$prefix/lib/belltobell/BellToBell\"" "$entry" || fail "the menu entry does not start the installed game: $(grep ^Exec "$entry")"
[ -f "$prefix/share/icons/hicolor/48x48/apps/belltobell.png" ] || fail "the icons were not installed"
[ "$(player "$prefix/bin/belltobell" --version)" = "$version" ] || fail "the installed link does not start the game"
PREFIX=$prefix HOME="$work/home" "$prefix/lib/belltobell/install.sh" --uninstall >/dev/null || fail "install.sh --uninstall"
[ ! -e "$entry" ] && [ ! -e "$prefix/lib/belltobell" ] && [ ! -e "$prefix/bin/belltobell" ] || fail "--uninstall left files behind"
echo "linux build check: install.sh into ~/.local and --uninstall work"
echo "linux build check: passed"
