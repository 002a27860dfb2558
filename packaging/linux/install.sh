#!/bin/sh
# Installs the game from this folder for the current user, under ~/.local:
#   ~/.local/lib/belltobell                  the game (this folder, copied)
#   ~/.local/bin/belltobell                  a link to start it from a terminal
#   ~/.local/share/applications/belltobell.desktop, ~/.local/share/icons/hicolor/*/apps/belltobell.png
# PREFIX=/somewhere ./install.sh installs under /somewhere instead; --uninstall removes what it added
# (never the save, which lives in ~/.local/share/BellToBell).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
if [ -z "${PREFIX:-}" ] && [ -n "${XDG_DATA_HOME:-}" ]; then
  share=$XDG_DATA_HOME
else
  share=$prefix/share
fi
lib=$prefix/lib/belltobell
bin=$prefix/bin
apps=$share/applications
icons=$share/icons/hicolor
sizes="16 24 32 48 64 128 256 512"

refresh() {
  # Menus pick up new entries by themselves; this only makes it quicker where it exists. No icon
  # cache is written: a stale one in the user's folder would hide later icons.
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$apps" 2>/dev/null || true
  fi
  if [ -d "$icons" ]; then
    touch "$icons"
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/belltobell" "$apps/belltobell.desktop"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/belltobell.png"; done
  refresh
  printf 'Bell to Bell removed. Your save is still in %s/BellToBell.\n' "${XDG_DATA_HOME:-$HOME/.local/share}"
  exit 0
fi

if [ ! -x "$here/BellToBell" ]; then
  echo "install.sh: run it from the unpacked game folder (BellToBell is not next to it)." >&2
  exit 1
fi

# Replace an older copy whole, so no file of the old version is left behind.
if [ "$here" != "$lib" ]; then
  rm -rf "$lib.new"
  mkdir -p "$prefix/lib"
  cp -R "$here" "$lib.new"
  rm -rf "$lib"
  mv "$lib.new" "$lib"
fi

mkdir -p "$bin" "$apps"
ln -sf "$lib/BellToBell" "$bin/belltobell"
for s in $sizes; do
  if [ -f "$lib/icons/belltobell-$s.png" ]; then
    mkdir -p "$icons/${s}x${s}/apps"
    cp "$lib/icons/belltobell-$s.png" "$icons/${s}x${s}/apps/belltobell.png"
  fi
done

# The menu starts the game by its full path: ~/.local/bin is not on every desktop session's PATH.
# The path goes in double quotes; \ " ` $ take a backslash there, and each backslash is doubled
# again because the whole value is an escaped string.
exec_path=$(printf '%s' "$lib/BellToBell" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$lib/belltobell.desktop" > "$apps/belltobell.desktop"
refresh

printf 'Bell to Bell installed: find it in your applications menu, or run %s/belltobell.\n' "$bin"
